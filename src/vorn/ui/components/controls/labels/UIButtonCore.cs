namespace vorn.ui;

/// <summary>The label of a button, a check box or a radio button: a text, a picture of a text, or both.</summary>
public class UIButtonCore() : UITextCore("Label", followsLanguage: false), ILangElement
{
    [Saved] public LabelType labelType = LabelType.Text;

    [Saved] private string _labelImage = "";

    private TextGraphic? _field;
    private LangImage_Dll? _image;
    private string _skinIcon = "";

    /// <summary>What a label consists of.</summary>
    [Flags]
    public enum LabelType
    {
        Text = 1,
        Image = 2,
    }

    /// <summary>The icon id of the label's picture.</summary>
    public string labelImage { get => _labelImage; set => Change(ref _labelImage, value, InvalidateType.Data); }

    private bool HasText => (labelType & LabelType.Text) != 0;

    private bool HasImage => (labelType & LabelType.Image) != 0;

    /// <summary>Sets the icon id if the label has a picture, and otherwise the text.</summary>
    public override void SetValue(string val)
    {
        if (HasImage)
            labelImage = val;
        else
            text = val;
    }

    public override string GetValue() => HasImage ? labelImage : text;

    public virtual TextGraphic? GetTextField() => GetComponentBelow<TextGraphic>();

    public virtual LangImage_Dll? GetLangImage() => GetComponentBelow<LangImage_Dll>();

    protected override void Unhook()
    {
        _field = null;
        TakeImage(null);
    }

    protected override void DrawTextStyle()
    {
        var field = GetTextField().OrNull();
        field?.Enabled = HasText;
        _field = HasText ? field : null;
        textStyle.Validate(_field);

        var image = GetLangImage().OrNull();
        image?.Enabled = HasImage || image.source == LangImage_Dll.Source.Static;
        TakeImage(HasImage ? image : null);
    }

    protected override void DrawData()
    {
        _field?.Text = text;
        if (HasText && _field is null)
            ReportMissing("has no Text");

        _image?.icon = labelImage;
        if (HasImage && _image is null)
            ReportMissing("has no image");
    }

    /// <summary>Changes the part that shows our picture. The last one gets back the icon that it came with.</summary>
    private void TakeImage(LangImage_Dll? image)
    {
        if (_image == image)
            return;

        // Or the skin's next owner would show our picture.
        _image.OrNull()?.icon = _skinIcon;
        _image = image;
        _skinIcon = image?.icon ?? "";
    }

    private void ReportMissing(string lack) =>
        GlobalLogger.Error($"{SceneObjectUtils.GetFullPath(Transform, null)}. template {skinTemplate} {lack}");
}
