namespace vorn.ui;

/// <summary>
/// A progress bar of two layers: the value, and a trail behind it. A layer is sized by its anchors within its parent,
/// or by its fill amount when it is a filled <see cref="VImage_Dll"/>.
/// </summary>
public class VBar_Dll : UIBehaviour
{
    [Saved] public TweenMode tweenMode;

    /// <summary>How long a tweened change takes, in seconds of scaled time.</summary>
    [Saved] public float tweenDuraton = 0.5f;

    [Saved] public bool wholeNumber;
    [Saved] public float minValue;
    [Saved] public float maxValue = 1;

    /// <summary>The text on the bar, which the control around it writes.</summary>
    [Saved] public TextGraphic? textfield;

    private readonly FloatTweenRunner _tweener;

    [Saved] private SliderDirection _direction;
    [Saved] private RectTransform? _overRect;
    [Saved] private RectTransform? _baseRect;
    [Saved] private float _value = 0.5f;

    private RectTransform? _overContainerRect;
    private VImage_Dll? _overImage;
    private RectTransform? _baseContainerRect;
    private VImage_Dll? _baseImage;
    private bool _referenceCached;

    // Whether the tween moves the over layer, and not the base.
    private bool _tweenbar;

    public VBar_Dll() => _tweener = new(this, ratio => UpdateLayer(_tweenbar, Scalar.Clamp01(ratio)));

    /// <summary>Which changes of the value are animated.</summary>
    [Flags]
    public enum TweenMode
    {
        Increase = 1,
        Decrease = 2,
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            if (_direction == value)
                return;

            _direction = value;
            Redraw();
        }
    }

    /// <summary>0 for a horizontal bar and 1 for a vertical one.</summary>
    public int axis => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;

    public bool reverseValue => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// The layer that shows the value. Its parent and its image are looked up once, when first drawn.
    /// </summary>
    public RectTransform? overRect { get => _overRect; set => _overRect = value; }

    /// <summary>The layer that runs ahead of a rising value and trails a falling one.</summary>
    public RectTransform? baseRect { get => _baseRect; set => _baseRect = value; }

    /// <summary>The value, within the range. A change is animated as <see cref="tweenMode"/> says.</summary>
    public float value
    {
        get => _value;
        set
        {
            var previous = _value;
            _value = Limit(value);
            if (_value.Equals(previous))
                return;

            if (IsTweened(_value - previous))
                StartTween(_value - previous);
            else
                Redraw();
        }
    }

    /// <summary>Where the value lies in the range, from 0 to 1; 0 for an empty range.</summary>
    public float normalizedValue
    {
        get => HasRange ? Scalar.InverseLerp(minValue, maxValue, _value) : 0;
        set => this.value = Scalar.Lerp(minValue, maxValue, value);
    }

    private bool HasRange => !Scalar.NearlyEqual(minValue, maxValue);

    /// <summary>Sets the value and shows it at once.</summary>
    public void SetValue(float val)
    {
        _value = Limit(val);
        Redraw();
    }

    protected override void OnEnable() => Redraw();

    private static (RectTransform? Container, VImage_Dll? Image) LookUp(RectTransform? layer) =>
        layer.IsAlive() ? (layer.Parent as RectTransform, layer.GetComponent<VImage_Dll>()) : default;

    private float Limit(float wanted)
    {
        var limited = Scalar.Clamp(wanted, minValue, maxValue);
        return wholeNumber ? MathF.Round(limited) : limited;
    }

    private bool IsTweened(float delta) => Application.IsPlaying && HasRange && delta switch
    {
        > 0 => (tweenMode & TweenMode.Increase) != 0,
        < 0 => (tweenMode & TweenMode.Decrease) != 0,
        _ => false,
    };

    private void Redraw()
    {
        _tweener.Stop();
        UpdateLayer(over: true, normalizedValue);
        UpdateLayer(over: false, normalizedValue);
    }

    private void StartTween(float delta)
    {
        var ratio = normalizedValue;
        var change = delta / (maxValue - minValue);
        _tweenbar = change > 0;
        UpdateLayer(over: !_tweenbar, ratio);
        _tweener.Start(ratio - change, ratio, tweenDuraton);
    }

    private void UpdateLayer(bool over, float ratio)
    {
        if (!_referenceCached)
        {
            (_overContainerRect, _overImage) = LookUp(_overRect);
            (_baseContainerRect, _baseImage) = LookUp(_baseRect);
            _referenceCached = true;
        }

        if (over)
            UpdateLayer(_overContainerRect, _overRect, _overImage, ratio);
        else
            UpdateLayer(_baseContainerRect, _baseRect, _baseImage, ratio);
    }

    private void UpdateLayer(RectTransform? container, RectTransform? rect, VImage_Dll? image, float ratio)
    {
        if (!container.IsAlive())
            return;

        if (image.IsAlive() && image.Type == ImageType.Filled)
        {
            image.FillAmount = ratio;
        }
        else if (rect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverseValue)
                min[axis] = 1 - ratio;
            else
                max[axis] = ratio;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
        }
    }
}
