using System.Globalization;
using vorn.config;
using vorn.utils.color;

namespace vorn.ui;

/// <summary>
/// An amount of a currency, with the icon of its theme. Its skin holds a text and a <see cref="VImage_Dll"/>, which
/// is named "icon" if there are several.
/// </summary>
public class UIResourceField_Dll
    : UIComposite, IValueField<float>, IValueField<string>, IValueField<Color>, IValueField<int>
{
    /// <summary>Names the palette colour that the field takes when it is created.</summary>
    [Saved] public ColorPlatter? colorPlatter;

    [Saved] private int _resourceType;
    [Saved] private TextStyle _textStyle = new();
    [Saved] private float _value;
    [Saved] private string _text = "0";
    [Saved] private Color _color;
    [Saved] private bool _useResourceColor;

    private TextGraphic? _textField;
    private VImage_Dll? _icon;

    public TextStyle textStyle => _textStyle;

    /// <summary>The type of the <see cref="CurrencyTheme"/>.</summary>
    public int resourceType { get => _resourceType; set => Change(ref _resourceType, value, InvalidateType.Setting); }

    /// <summary>What is shown. A new amount replaces it.</summary>
    public string text { get => _text; set => Change(ref _text, value, InvalidateType.Data); }

    public float value
    {
        get => _value;
        set
        {
            if (_value.Equals(value))
                return;

            _value = value;
            text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public Color color
    {
        get => _color;
        set
        {
            if (((Vector4)(value - _color)).LengthSquared < VectorMath.SamePoint)
                return;

            _color = value;
            if (!_useResourceColor)
                Invalidate(InvalidateType.Setting);
        }
    }

    /// <summary>Whether the text takes the theme's colour in place of <see cref="color"/>.</summary>
    public bool useResourceColor
    {
        get => _useResourceColor;
        set => Change(ref _useResourceColor, value, InvalidateType.Setting);
    }

    public void SetValue(float val) => value = val;

    public void SetValue(string val) => text = val;

    public void SetValue(Color val) => color = val;

    /// <summary>Sets <see cref="resourceType"/>, not the amount.</summary>
    public void SetValue(int val) => resourceType = val;

    public float GetValue() => _value;

    string IValueField<string>.GetValue() => _text;

    Color IValueField<Color>.GetValue() => _color;

    int IValueField<int>.GetValue() => _resourceType;

    protected override void OnCreate()
    {
        colorPlatter?.Init(this);
        base.OnCreate();
    }

    protected override void Draw()
    {
        DrawStyleIfInvalid(InvalidateType.Setting | InvalidateType.TextStyle);
        if (IsInvalidate(InvalidateType.Setting))
        {
            DrawTheme();
            Invalidate(InvalidateType.Data, callLater: false);
        }

        if (IsInvalidate(InvalidateType.TextStyle))
            _textStyle.Validate(_textField);
        if (IsInvalidate(InvalidateType.Data))
            Required(_textField).Text = _text;
    }

    protected override void Hook()
    {
        var images = Owner.GetComponentsBelow<VImage_Dll>();
        _icon = images is [var only] ? only : Array.FindLast(images, static image => image.Name == "icon");
        _textField = GetComponentBelow<TextGraphic>();
    }

    protected override void Unhook()
    {
        _icon = null;
        _textField = null;
    }

    private void DrawTheme()
    {
        CurrencyTheme? theme = null;
        if (!CurrencyTheme.TryGet(_resourceType, ref theme))
            return;

        _icon?.Sprite = theme.sprite;
        _textField?.Color = _useResourceColor ? theme.color : _color;
    }
}
