namespace vorn.ui;

/// <summary>Writes a text into every text of its skin, such as a face and its shadow.</summary>
public class UILabel_Dll() : UITextCore("Label", followsLanguage: false)
{
    private TextGraphic[] _textList = [];

    protected override void Hook() => _textList = Owner.GetComponentsBelow<TextGraphic>();

    protected override void Unhook() => _textList = [];

    protected override void DrawTextStyle()
    {
        foreach (var field in _textList)
            textStyle.Validate(field);
    }

    protected override void DrawData()
    {
        foreach (var field in _textList)
            field.Text = text;
    }
}
