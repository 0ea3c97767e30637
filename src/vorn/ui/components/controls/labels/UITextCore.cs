/*
 * Holds one text with its style and draws them in stages. Setting the text marks the data invalid,
 * and Draw then calls DrawTextStyle and DrawData, which derived classes fill in for their own skin
 * parts. SetValue and GetValue can be redirected, as UIButtonCore does for pictures.
 */
namespace vorn.ui;

/// <summary>The base of the controls that put one styled text on their skin.</summary>
public abstract class UITextCore(string initialText, bool followsLanguage) : UIComposite, IValueField<string>
{
    [Saved] private bool _multiLang = followsLanguage;
    [Saved] private string? _langKey = "";
    [Saved] private string _text = initialText;
    [Saved] private TextStyle _textStyle = new();

    public string text { get => _text; set => Change(ref _text, value, InvalidateType.Data); }

    public TextStyle textStyle => _textStyle;

    public virtual bool multiLang { get => _multiLang; set => _multiLang = value; }

    public virtual string? langContent => text;

    public virtual string? langKey { get => _langKey; set => _langKey = value; }

    public virtual void Restore(string val) => text = val;

    public virtual void SetValue(string val) => text = val;

    public virtual string GetValue() => text;

    protected abstract void DrawTextStyle();

    protected abstract void DrawData();

    protected override void Draw()
    {
        DrawStyleIfInvalid(InvalidateType.TextStyle | InvalidateType.Data);
        // Style comes before data: UIButtonCore picks its text field in DrawTextStyle, and its
        // DrawData then writes to that field.
        if (IsInvalidate(InvalidateType.TextStyle))
            DrawTextStyle();
        if (IsInvalidate(InvalidateType.Data))
            DrawData();
    }
}
