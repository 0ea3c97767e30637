using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

/// <summary>A control in which the user edits a text. Selecting, pressing or submitting starts the edit.</summary>
public partial class InputField : Selectable, ISubmitHandler, IDragHandler, IAfterLoad
{
    [Saved] private string text = "";
    [Saved] private ContentType contentType;
    [Saved] private InputType inputType;
    [Saved] private CharacterValidation characterValidation;

    private string textBeforeEdit = "";
    private string composition = "";
    private int caret;
    private int anchor;

    /// <summary>The text. What is set from code is taken as it is: limit and validation bind only the user.</summary>
    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            textBeforeEdit = value ?? "";
            if (textBeforeEdit != text)
                SetText(textBeforeEdit, caret == text.Length ? textBeforeEdit.Length : caret);
        }
    }

    /// <summary>The most UTF-16 units that the user may enter; 0 for no limit.</summary>
    [field: Saved] public int CharacterLimit { get; set; }

    [field: Saved] public LineType LineType { get; set => Change(ref field, value); }

    public ContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetRules(RulesOf(value) ?? (inputType, characterValidation));
        }
    }

    /// <summary>A value that does not suit the content type makes that <see cref="ContentType.Custom"/>.</summary>
    public InputType InputType
    {
        get => inputType;
        set => SetRules((value, characterValidation));
    }

    /// <inheritdoc cref="InputType"/>
    public CharacterValidation CharacterValidation
    {
        get => characterValidation;
        set => SetRules((inputType, value));
    }

    [field: Saved] public SavedEvent<string> ValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when editing ends: by Enter, by Escape, or by losing the selection.</summary>
    [field: Saved] public SavedEvent<string> EditEnded { get; private set; } = new();

    public bool IsEditing { get; private set; }

    /// <summary>The caret's place in the text, which is also the moving end of the selection.</summary>
    public int CaretPosition
    {
        get => caret;
        set => MoveCaret(value, selecting: false);
    }

    public string SelectedText => text[SelectionStart..SelectionEnd];

    float IDragHandler.DragThreshold => 0;

    private int SelectionStart => Math.Min(anchor, caret);

    private int SelectionEnd => Math.Max(anchor, caret);

    private bool IsSecret => inputType == InputType.Password;

    /// <summary>Selects the field and starts editing, with the caret at the end.</summary>
    public void BeginEdit()
    {
        if (IsEditing || !TakesInput)
            return;

        IsEditing = true;
        textBeforeEdit = text;
        Select();
        TextEntry.Host.Start(IsSecret);
        CaretPosition = text.Length;
    }

    public void EndEdit()
    {
        if (!IsEditing)
            return;

        IsEditing = false;
        composition = "";
        TextEntry.Host.Stop();
        Show();
        EditEnded.Invoke(text);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        // The place is read first, because starting to edit scrolls to the end.
        var place = PlaceOf(pointer);
        var extends = IsEditing && Input.IsShiftHeld;
        base.OnPointerDown(pointer);
        if (!pointer.IsPrimary)
            return;

        BeginEdit();
        if (IsEditing && place is { } index)
            MoveCaret(index, extends);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer.IsPrimary && IsEditing && PlaceOf(pointer) is { } index)
            MoveCaret(index, selecting: true);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        BeginEdit();
    }

    public override void OnDeselect()
    {
        EndEdit();
        base.OnDeselect();
    }

    public virtual void OnSubmit() => BeginEdit();

    void IAfterLoad.OnAfterLoad()
    {
        text ??= "";
        if (contentType == ContentType.Standard)
            SetRules((inputType, characterValidation));
        else
            ContentType = contentType;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    private static (InputType, CharacterValidation)? RulesOf(ContentType content) => content switch
    {
        ContentType.Standard => (InputType.Standard, CharacterValidation.None),
        ContentType.Integer => (InputType.Standard, CharacterValidation.Integer),
        ContentType.Decimal => (InputType.Standard, CharacterValidation.Decimal),
        ContentType.Alphanumeric => (InputType.Standard, CharacterValidation.Alphanumeric),
        ContentType.Name => (InputType.Standard, CharacterValidation.Name),
        ContentType.EmailAddress => (InputType.Standard, CharacterValidation.EmailAddress),
        ContentType.Password => (InputType.Password, CharacterValidation.None),
        ContentType.Pin => (InputType.Password, CharacterValidation.Digits),
        _ => null,
    };

    private void SetRules((InputType, CharacterValidation) rules)
    {
        var wasSecret = IsSecret;
        (inputType, characterValidation) = rules;
        if (RulesOf(contentType) != rules)
            contentType = ContentType.Custom;
        if (IsEditing && wasSecret != IsSecret)
            TextEntry.Host.Start(IsSecret);
        Show();
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Show();
    }

    private void SetText(string changed, int caretPosition)
    {
        var isNew = changed != text;
        text = changed;
        CaretPosition = caretPosition;
        if (isNew)
            ValueChanged.Invoke(changed);
    }

    private void MoveCaret(int index, bool selecting)
    {
        caret = TextBoundaries.Snap(text, index);
        if (!selecting)
            anchor = caret;
        Show();
    }
}
