using System.Text;

namespace vorn.ui;

/// <summary>A text field with a placeholder. Its value changes when an edit ends, not with each key.</summary>
public class UITextInput_Dll : UIComposite, ILangElement, IValueField<string>
{
    private static readonly StringBuilder helpBuilder = new();

    /// <summary>The placeholder, shown while the value is empty.</summary>
    [Saved] public string defaultText = "";

    /// <summary>The colour of the placeholder.</summary>
    [Saved] public Color noneColor = new(0.5f, 0.5f, 0.5f);

    [Saved] public Color normalColor = Color.White;

    /// <summary>The most characters that the user may enter; 0 for no limit.</summary>
    [Saved] public int maxChar;

    [Saved] public InputType inputType;
    [Saved] public CharacterValidation characterValidation;
    [Saved] public LineType lineType;

    /// <summary>Unless it is standard or custom, it decides the input type and the validation.</summary>
    [Saved] public ContentType contentType;

    [Saved] private bool _multiLang = true;
    [Saved] private string? _langKey = "";
    [Saved] private string _currentText = "";

    private VText_Dll? _text;
    private InputField? _field;
    private bool _isFoucs;

    public string text { get => _currentText; set => Change(ref _currentText, value ?? "", InvalidateType.Data); }

    public bool multiLang { get => _multiLang; set => _multiLang = value; }

    public string? langKey { get => _langKey; set => _langKey = value; }

    public string langContent => defaultText;

    private bool ShowsPlaceholder => !_isFoucs && _currentText.Length == 0;

    /// <summary>Sets the placeholder, which is seen the next time that the value is drawn.</summary>
    public void Restore(string val) => defaultText = val;

    public string GetValue() => _currentText;

    public void SetValue(string? val)
    {
        _currentText = val ?? "";
        Invalidate(InvalidateType.Data);
    }

    /// <summary>Puts a text in at the caret during an edit, and otherwise at the end.</summary>
    public void Insert(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;

        // What was typed is only in the field, unless a value from code is about to replace it.
        var edited = _isFoucs ? _field.OrNull() : null;
        var old = edited is null || IsInvalidate(InvalidateType.Data) ? _currentText : edited.Text;
        var place = Math.Min(edited?.CaretPosition ?? old.Length, old.Length);
        _currentText = helpBuilder.Append(old).Insert(place, value).ToString();
        helpBuilder.Clear();

        if (edited is null)
        {
            Invalidate(InvalidateType.Data);
            return;
        }

        // During an edit the field takes it at once: a later drawing would undo the keys typed until then.
        edited.Text = _currentText;
        edited.CaretPosition = place + value.Length;
    }

    protected override void Draw()
    {
        DrawStyleIfInvalid(InvalidateType.Data);
        if (IsInvalidate(InvalidateType.Data))
            ShowValue();
    }

    protected override void Hook()
    {
        _text = GetComponentBelow<VText_Dll>();
        _field = GetComponentBelow<InputField>();
        if (_field is null)
            return;

        _field.EditEnded.AddListener(OnEditEnded);
        _field.LineType = lineType;
        _field.CharacterLimit = maxChar;
    }

    protected override void Unhook()
    {
        _field?.EditEnded.RemoveListener(OnEditEnded);
        _text = null;
        _field = null;
        _isFoucs = false;
    }

    protected override void OnLateFrame()
    {
        if (_isFoucs || _field is not { IsEditing: true } || !_text.IsAlive())
            return;

        _isFoucs = true;
        ShowValue();
    }

    private void ShowValue()
    {
        var label = Required(_text);
        var field = Required(_field);
        if (ShowsPlaceholder)
        {
            label.Color = noneColor;
            field.Text = defaultText;
            field.ContentType = ContentType.Standard;
            return;
        }

        // The rules come first, so that a password is never in the field without them.
        ApplyRules(field);
        label.Color = normalColor;
        field.Text = _currentText;
    }

    private void ApplyRules(InputField field)
    {
        if (contentType is ContentType.Standard or ContentType.Custom)
        {
            field.InputType = inputType;
            field.CharacterValidation = characterValidation;
        }
        else
        {
            field.ContentType = contentType;
        }
    }

    private void OnEditEnded(string edited)
    {
        // An edit that began and ended within one frame still has the placeholder in it.
        SetValue(ShowsPlaceholder ? "" : edited);
        _isFoucs = false;
    }
}
