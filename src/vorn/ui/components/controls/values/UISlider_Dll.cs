namespace vorn.ui;

/// <summary>A slider. Its skin holds a <see cref="Slider"/>, and it reports changes from code too.</summary>
public class UISlider_Dll : UIComposite, IRangeField<float>, IValueField<float>, IUIChangable<float>
{
    private readonly SimpleEvent<string, float> _events = new();

    [Saved] private SliderDirection _direction;
    [Saved] private bool _wholeNumbers;
    [Saved] private float _minValue;
    [Saved] private float _maxValue = 1;
    [Saved] private float _value;

    private Slider? _slider;

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            _slider?.Direction = value;
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            _slider?.WholeNumbers = value;
        }
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            _slider?.MinValue = value;
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            _slider?.MaxValue = value;
        }
    }

    /// <summary>
    /// The value last set or slid to. One set from code is kept as it is, also where the slider cannot show it; only
    /// a move of the slider, which it reports, replaces it with what the slider shows.
    /// </summary>
    public float value
    {
        get => _value;
        set
        {
            _value = value;
            _slider?.Value = value;
        }
    }

    public void SetValue(float val) => value = val;

    public float GetValue() => _value;

    public void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
        _slider?.MaxValue = max;
        _slider?.MinValue = min;
    }

    public void GetRange(ref float min, ref float max) => (min, max) = (_minValue, _maxValue);

    public void AddListener(Action<string, float> action) => _events.AddListener(action);
    public void RemoveListener(Action<string, float> action) => _events.RemoveListener(action);
    public void AddListener(LuaFunction function) => AddListener(function.As<Action<string, float>>());
    public void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string, float>>());
    public void RemoveAllListeners() => _events.RemoveAllListeners();

    protected override void Draw() => DrawStyleIfInvalid(InvalidateType.Nothing);

    protected override void Hook()
    {
        _slider = GetComponentBelow<Slider>();
        if (_slider is null)
            return;

        _slider.Direction = _direction;
        _slider.WholeNumbers = _wholeNumbers;
        _slider.MaxValue = _maxValue;
        _slider.MinValue = _minValue;
        _slider.Value = _value;

        // Listen last: the range clamps whatever value the pooled slider came with, and that is not ours.
        _slider.ValueChanged.AddListener(OnSlid);
        if (_slider.Value != _value)
            OnSlid(_slider.Value);
    }

    protected override void Unhook()
    {
        _slider?.ValueChanged.RemoveListener(OnSlid);
        _slider = null;
    }

    private void OnSlid(float slid)
    {
        _value = slid;
        _events.Invoke(Name, slid);
    }
}
