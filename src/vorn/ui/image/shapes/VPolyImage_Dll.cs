namespace vorn.ui;

/// <summary>
/// Cuts a sprite to a rectangle, a frame, a disc, a ring or a rounded rectangle, and takes touches within that shape.
/// A skew shears the outline and leaves the picture in place.
/// </summary>
public class VPolyImage_Dll
    : SpriteGraphic, IImage, ILayoutElement, IRaycastFilter, IValueField<float>, IValueField<Color>
{
    private const float SegmentTolerance = 0.0001f;

    [Saved] private int _numEdge = 20;
    [Saved] private float _startAngle;
    [Saved] private float _thickness = 10;
    [Saved] private ImageShape _shape;
    [Saved] private bool _keepAspect = true;
    [Saved] private bool _fillCenter = true;
    [Saved] private bool _clockWise = true;
    [Saved] private Vector2 _ellipse;
    [Saved] private Sprite? _sprite;
    [Saved] private float _fillAmount = 1;
    [Saved] private Vector2 _skew;
    [Saved] private bool _hole;

    public ImageShape shape { get => _shape; set => SetMeshValue(ref _shape, value); }

    /// <summary>The segments of a full circle; at least 3.</summary>
    public int numEdge { get => _numEdge; set => SetMeshValue(ref _numEdge, Math.Max(value, 3)); }

    /// <summary>Where a round shape begins, in degrees from +x.</summary>
    public float startAngle { get => _startAngle; set => SetMeshValue(ref _startAngle, Scalar.Clamp(value, 0, 360)); }

    /// <summary>The width of the frame or the ring that is drawn without <see cref="fillCenter"/>.</summary>
    public float thickness { get => _thickness; set => SetMeshValue(ref _thickness, value); }

    /// <summary>Whether the rectangles keep the sprite's proportions. The round shapes always do.</summary>
    public bool keepAspect { get => _keepAspect; set => SetMeshValue(ref _keepAspect, value); }

    public bool fillCenter { get => _fillCenter; set => SetMeshValue(ref _fillCenter, value); }

    public bool clockWise { get => _clockWise; set => SetMeshValue(ref _clockWise, value); }

    /// <summary>The radii of the rounded corners.</summary>
    public Vector2 ellipse { get => _ellipse; set => SetVector(ref _ellipse, value); }

    /// <summary>The two angles of the shear, in radians.</summary>
    public Vector2 skew { get => _skew; set => SetVector(ref _skew, value); }

    public Sprite? sprite { get => _sprite; set => SetAsset(ref _sprite, value); }

    /// <summary>Only stored: this image always draws <see cref="sprite"/>.</summary>
    [field: Saved] public Sprite? overrideSprite { get; set; }

    /// <summary>The part of a round shape that is drawn, from 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            // Only whole segments are drawn, so the smallest step to a full turn adds one.
            var amount = Scalar.Clamp01(value);
            if (amount == 1 || MathF.Abs(amount - _fillAmount) / _numEdge > SegmentTolerance)
                SetMeshValue(ref _fillAmount, amount);
        }
    }

    /// <inheritdoc cref="ImageCore.hole"/>
    public bool hole
    {
        get => _hole;
        set
        {
            if (_hole == value)
                return;

            _hole = value;
            InvalidateMaterial();
        }
    }

    public float PreferredWidth => (TextureSource?.Rect.Width ?? 0) / pixelsPerUnit;

    public float PreferredHeight => (TextureSource?.Rect.Height ?? 0) / pixelsPerUnit;

    protected override Sprite? TextureSource => _sprite.OrNull();

    /// <summary>Sets the fill amount.</summary>
    public void SetValue(float val) => fillAmount = val;

    public void SetValue(Color val) => Color = val;

    public float GetValue() => _fillAmount;

    Color IValueField<Color>.GetValue() => Color;

    public override Material ModifyMaterial(Material baseMaterial) => ApplyMasks(baseMaterial, outside: _hole);

    public virtual bool AcceptsHit(Vector2 screen, Camera? camera)
    {
        if (!_sprite.IsAlive() || !RectTransform.TryScreenToLocal(screen, camera, out var point))
            return false;

        return _shape switch
        {
            ImageShape.Rect => ImageFiller_Rect.HitTest(point, this, _sprite, _keepAspect),
            ImageShape.Round => ImageFiller_Round.HitTest(point, this, _sprite, _thickness, _fillCenter),
            ImageShape.RoundRect => ImageFiller_RoundRect.HitTest(point, this, _sprite, _keepAspect),
            _ => false,
        };
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (!_sprite.IsAlive())
            return;

        var start = _startAngle * VectorMath.DEGREE_RAD;
        switch (_shape)
        {
            case ImageShape.Rect when _fillCenter:
                ImageFiller_Rect.Fill(this, _sprite, mesh, _keepAspect, _skew);
                break;
            case ImageShape.Rect:
                ImageFiller_Rect.Fill(this, _sprite, mesh, _keepAspect, _skew, _thickness);
                break;
            case ImageShape.Round when _fillCenter:
                ImageFiller_Round.Fill(this, _sprite, mesh, start, _numEdge, _fillAmount, _skew, _clockWise);
                break;
            case ImageShape.Round:
                ImageFiller_Round.Fill(
                    this, _sprite, mesh, start, _numEdge, _thickness, _fillAmount, _skew, _clockWise);
                break;
            case ImageShape.RoundRect:
                ImageFiller_RoundRect.Fill(this, _sprite, mesh, _ellipse, _skew, _keepAspect);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), _shape, "A polygon image has no such shape.");
        }
    }

    private void SetVector(ref Vector2 setting, Vector2 value)
    {
        if (!VectorMath.IsEqual(setting, value, VectorMath.SamePoint))
            SetMeshValue(ref setting, value);
    }
}
