namespace vorn.ui;

/// <summary>
/// An image that draws its sprite simple, sliced, tiled or filled, and can test hits against its alpha.
/// </summary>
public partial class ImageBase : ImageCore, IAfterLoad
{
    private const float FillTolerance = 0.0001f;

    [Saved] private Type m_Type;
    [Saved] private bool m_PreserveAspect;
    [Saved] private bool m_FillCenter = true;
    [Saved] private FillMethod m_FillMethod = FillMethod.Radial360;
    [Saved] private float m_FillAmount = 1;
    [Saved] private bool m_FillSlice;
    [Saved] private FillType m_FillType;
    [Saved] private bool m_FillClockwise = true;
    [Saved] private int m_FillOrigin;
    [Saved] private float _alphaHitTestMinimumThreshold;

    /// <summary>How the sprite covers the rectangle.</summary>
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    /// <inheritdoc cref="Platform.Engine.FillMethod"/>
    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Whether a partly filled linear fill is one quad or keeps the sprite's border.</summary>
    public enum FillType
    {
        Simple,
        Slice,
    }

    public Type type { get => m_Type; set => SetMeshValue(ref m_Type, value); }

    public bool preserveAspect { get => m_PreserveAspect; set => SetMeshValue(ref m_PreserveAspect, value); }

    public bool fillCenter { get => m_FillCenter; set => SetMeshValue(ref m_FillCenter, value); }

    /// <summary>Whether a completely filled image is drawn sliced.</summary>
    public bool fillSlice { get => m_FillSlice; set => SetMeshValue(ref m_FillSlice, value); }

    public FillType fillType { get => m_FillType; set => SetMeshValue(ref m_FillType, value); }

    public bool fillClockwise { get => m_FillClockwise; set => SetMeshValue(ref m_FillClockwise, value); }

    /// <summary>Where the fill starts; see <see cref="Platform.Engine.FillMethod"/>.</summary>
    public int fillOrigin { get => m_FillOrigin; set => SetMeshValue(ref m_FillOrigin, value); }

    /// <summary>How the sprite is revealed. A new method starts at origin 0.</summary>
    public FillMethod fillMethod
    {
        get => m_FillMethod;
        set
        {
            if (SetMeshValue(ref m_FillMethod, value))
                m_FillOrigin = 0;
        }
    }

    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            // A full image has a drawing of its own, so even the smallest step to 1 shows.
            var amount = Scalar.Clamp01(value);
            if (amount == 1 || MathF.Abs(amount - m_FillAmount) >= FillTolerance)
                SetMeshValue(ref m_FillAmount, amount);
        }
    }

    /// <summary>
    /// The alpha that the sprite needs under a touch to be hit. Above 0, its texture must be readable.
    /// </summary>
    public float alphaHitTestMinimumThreshold
    {
        get => _alphaHitTestMinimumThreshold;
        set => _alphaHitTestMinimumThreshold = value;
    }

    public virtual void OnAfterLoad()
    {
        var lastOrigin = m_FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? 1 : 3;
        if (m_FillOrigin < 0 || m_FillOrigin > lastOrigin)
            m_FillOrigin = 0;
        m_FillAmount = Scalar.Clamp01(m_FillAmount);
    }

    public void GenerateSimpleSprite(VertexBuilder vh, bool preserveAspect)
    {
        vh.Clear();
        Frame.AddSimple(vh, preserveAspect);
    }

    public void GenerateSlicedSprite(VertexBuilder vh) => imagedraw_slice.Fill(vh, this);

    public void GenerateTiledSprite(VertexBuilder vh) => imagedraw_tile.Fill(vh, this);

    public void GenerateFilledSprite(VertexBuilder vh, bool preserveAspect) =>
        imagedraw_fill.Fill(vh, this, preserveAspect);

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (activeSprite is null)
        {
            base.BuildMesh(mesh);
            return;
        }

        switch (m_Type)
        {
            case Type.Simple:
                GenerateSimpleSprite(mesh, m_PreserveAspect);
                break;
            case Type.Sliced:
                GenerateSlicedSprite(mesh);
                break;
            case Type.Tiled:
                GenerateTiledSprite(mesh);
                break;
            case Type.Filled:
                GenerateFilledSprite(mesh, m_PreserveAspect);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), m_Type, "There is no such image type.");
        }
    }
}
