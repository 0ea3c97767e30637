/*
 * Holds a value, its range, a text and tween settings, and passes them to the VBar_Dll of the
 * skin. Setters store and invalidate; Draw later pushes the settings, the text style and the data,
 * in that order. Hook brings a newly attached bar up to date at once. The three SetValue overloads
 * set different things: a float the value, a bool the rounding, a string the text.
 */
namespace vorn.ui;

/// <summary>A progress bar with a text. Its skin holds a <see cref="VBar_Dll"/>.</summary>
public class UIBar_Dll : UIComposite, IValueField<float>, IValueField<bool>, IValueField<string>, IRangeField<float>
{
    /// <summary>
    /// Writing one of these four fields directly invalidates nothing; SetRange and the bool
    /// SetValue also ask for a redraw.
    /// </summary>
    [Saved] public VBar_Dll.TweenMode tweenMode;
    [Saved] public float minValue;
    [Saved] public float maxValue = 1;
    [Saved] public bool wholeNumber;

    [Saved] private float _value = 0.5f;
    [Saved] private SliderDirection _direction;
    [Saved] private float _tweenDuration = 0.5f;
    [Saved] private TextStyle _textStyle = new();
    [Saved] private string _text = "";

    private VBar_Dll? _bar;

    /// <summary>The value, kept within the range.</summary>
    public float value
    {
        get => _value;
        set
        {
            // Clamped against the range of this moment, so set the range first: under the default
            // 0 to 1, a value of 5 is stored as 1. With whole numbers and a range of 0 to 10, 3.4
            // becomes 3.
            var limited = Scalar.Clamp(value, minValue, maxValue);
            Change(ref _value, wholeNumber ? MathF.Round(limited) : limited, InvalidateType.Data);
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set => Change(ref _direction, value, InvalidateType.Setting);
    }

    public float tweenDuration
    {
        get => _tweenDuration;
        // Negative durations and NaN both fail the comparison and become 0.
        set => Change(ref _tweenDuration, value > 0 ? value : 0, InvalidateType.Setting);
    }

    /// <summary>How full the bar was last drawn, from 0 to 1.</summary>
    public float normalizedValue => _bar?.normalizedValue ?? 0;

    public void SetValue(float val) => value = val;

    /// <summary>Sets <see cref="wholeNumber"/>.</summary>
    public void SetValue(bool val)
    {
        wholeNumber = val;
        Invalidate(InvalidateType.Setting);
    }

    /// <summary>Sets the text on the bar.</summary>
    public void SetValue(string val) => Change(ref _text, val, InvalidateType.Data);

    public float GetValue() => _value;

    bool IValueField<bool>.GetValue() => wholeNumber;

    /// <summary>
    /// Reads what the skin shows, not _text, so a new text appears here after the next drawing, and
    /// without a bar the result is empty.
    /// </summary>
    string IValueField<string>.GetValue() => _bar?.textfield.OrNull()?.Text ?? "";

    public void SetRange(float min, float max)
    {
        minValue = min;
        maxValue = max;
        Invalidate(InvalidateType.Setting);
    }

    public void GetRange(ref float min, ref float max) => (min, max) = (minValue, maxValue);

    protected override void Draw()
    {
        DrawStyleIfInvalid(InvalidateType.TextStyle | InvalidateType.Data);
        if (IsInvalidate(InvalidateType.Setting) && _bar is not null)
            DrawSetting(_bar);
        if (IsInvalidate(InvalidateType.TextStyle))
            _textStyle.Validate(_bar?.textfield);
        if (IsInvalidate(InvalidateType.Data))
            DrawData(Required(_bar));
    }

    protected override void Hook()
    {
        _bar = Required(GetComponentBelow<VBar_Dll>());
        DrawSetting(_bar);
        // DrawSetting shows the value only if the scale differs, so a bar that already has our
        // scale would keep its old value without this.
        _bar.SetValue(_value);
    }

    protected override void Unhook() => _bar = null;

    private void DrawSetting(VBar_Dll bar)
    {
        bar.direction = _direction;
        bar.tweenMode = tweenMode;
        bar.tweenDuraton = _tweenDuration;

        // Showing the value at once ends a tween, so only a new scale does it.
        if ((bar.minValue, bar.maxValue, bar.wholeNumber) == (minValue, maxValue, wholeNumber))
            return;

        bar.minValue = minValue;
        bar.maxValue = maxValue;
        bar.wholeNumber = wholeNumber;
        bar.SetValue(_value);
    }

    private void DrawData(VBar_Dll bar)
    {
        // Goes through the property and not SetValue, which would end a tween.
        bar.value = _value;
        bar.textfield.OrNull()?.Text = _text;
    }
}
