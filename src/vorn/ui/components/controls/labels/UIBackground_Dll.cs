namespace vorn.ui;

/// <summary>A window's backdrop, with a title if <see cref="labelType"/> asks for a text.</summary>
public class UIBackground_Dll() : UITextCore("abc", followsLanguage: true), ILangElement
{
    [Saved] public UIButtonCore.LabelType labelType;

    [Saved] private string? _labelImage;

    private TextGraphic? _field;

    /// <summary>Kept for the game: the background itself draws no image.</summary>
    public string? labelImage { get => _labelImage; set => Change(ref _labelImage, value, InvalidateType.Data); }

    protected override void Hook() =>
        _field = labelType.HasFlag(UIButtonCore.LabelType.Text) ? GetComponentBelow<TextGraphic>() : null;

    protected override void Unhook() => _field = null;

    protected override void DrawTextStyle() => textStyle.Validate(_field);

    protected override void DrawData() => _field?.Text = text;
}
