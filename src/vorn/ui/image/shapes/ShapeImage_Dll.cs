namespace vorn.ui;

/// <summary>
/// Draws its sprite in a rectangle, a frame, a polygon, a ring, a rounded rectangle, or all around another element.
/// It needs a sprite, if only a white one.
/// </summary>
public partial class ShapeImage_Dll : ImageCore, IUIElement, IImage, IValueField<float>, IValueField<Color>
{
    private const float Tolerance = 0.0001f;

    [Saved] private ImageShape _shape;
    [Saved] private Vector2 _ellipse;
    [Saved] private Vector2 _skew;
    [Saved] private bool _fillCenter = true;
    [Saved] private bool _preserveAspect = true;
    [Saved] private bool _clockWise = true;
    [Saved] private float _thickness = 10;
    [Saved] private float _fillAmount = 1;
    [Saved] private int _numEdge = 20;
    [Saved] private float _startAngle;
    [Saved] private RectTransform? _surround;
    [Saved] private Vector4 _surroundOffset;

    public string name => Name;

    public Transform transform => Transform;

    public ImageShape shape { get => _shape; set => SetMeshValue(ref _shape, value); }

    /// <summary>The radii of the rounded corners.</summary>
    public Vector2 ellipse { get => _ellipse; set => SetVector(ref _ellipse, value, value - _ellipse); }

    /// <summary>The two angles of the shear, in radians. Shapes without curves shear their picture too.</summary>
    public Vector2 skew { get => _skew; set => SetVector(ref _skew, value, value - _skew); }

    public bool fillCenter { get => _fillCenter; set => SetMeshValue(ref _fillCenter, value); }

    public bool preserveAspect { get => _preserveAspect; set => SetMeshValue(ref _preserveAspect, value); }

    public bool clockWise { get => _clockWise; set => SetMeshValue(ref _clockWise, value); }

    /// <summary>The width of the frame or the ring that is drawn without <see cref="fillCenter"/>.</summary>
    public float thickness { get => _thickness; set => SetMeshValue(ref _thickness, value); }

    /// <summary>The edges of a full turn; at least 3.</summary>
    public int numEdge { get => _numEdge; set => SetMeshValue(ref _numEdge, Math.Max(value, 3)); }

    /// <summary>The part of a round shape that is drawn, from 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            // Only whole segments are drawn, so the smallest step to a full turn adds one.
            var amount = Scalar.Clamp01(value);
            if (amount == 1 || MathF.Abs(amount - _fillAmount) > Tolerance)
                SetMeshValue(ref _fillAmount, amount);
        }
    }

    /// <summary>Where a round shape begins, in degrees from +x.</summary>
    public float startAngle
    {
        get => _startAngle;
        set
        {
            var angle = Scalar.Clamp(value, 0, 360);
            if (MathF.Abs(angle - _startAngle) >= Tolerance)
                SetMeshValue(ref _startAngle, angle);
        }
    }

    /// <summary>The element that is left clear. Its pivot is taken to lie on this image's.</summary>
    public RectTransform? surround { get => _surround; set => SetMeshValue(ref _surround, value); }

    /// <summary>How far the frame reaches over the surrounded element: left, bottom, top, right.</summary>
    public Vector4 surroundOffset
    {
        get => _surroundOffset;
        set => SetVector(ref _surroundOffset, value, value - _surroundOffset);
    }

    /// <summary>Sets the fill amount.</summary>
    public void SetValue(float val) => fillAmount = val;

    public void SetValue(Color val) => Color = val;

    float IValueField<float>.GetValue() => _fillAmount;

    Color IValueField<Color>.GetValue() => Color;

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (activeSprite is null)
            return;

        switch (_shape)
        {
            case ImageShape.Surround when _surround.IsAlive():
                shapedraw_surround.Fill(mesh, this);
                break;
            case ImageShape.Rect or ImageShape.Surround:
                shapedraw_rect.Fill(mesh, this);
                break;
            case ImageShape.Round:
                shapedraw_round.Fill(mesh, this);
                break;
            case ImageShape.RoundRect:
                shapedraw_ellipse.Fill(mesh, this);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), _shape, "There is no such shape.");
        }
    }

    private void SetVector<T>(ref T setting, T value, Vector4 change)
    {
        if (change.LengthSquared >= VectorMath.SamePoint)
            SetMeshValue(ref setting, value);
    }
}
