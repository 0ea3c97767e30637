namespace vorn.ui;

/// <summary>The text settings that a control copies onto the texts of its skin.</summary>
public class TextStyle
{
    [Saved] private int _fontSize = 24;
    [Saved] private bool _richText = false;
    [Saved] private HorizontalFit _hwrap = HorizontalFit.Wrap;
    [Saved] private VerticalFit _vwrap = VerticalFit.Truncate;
    [Saved] private TextAnchor _alignment = TextAnchor.MiddleCenter;
    [Saved] private bool _bestFit = false;
    [Saved] private int _minSize = 18;
    [Saved] private int _maxSize = 30;
    [Saved] private float _lineSpacing = 1;
    [Saved] private FontStyle _fontStyle = FontStyle.Normal;
    [Saved] private Font? _font = null;

    /// <summary>Copies the style onto a text, which keeps its own font when the style names none.</summary>
    public void Validate(TextGraphic? text)
    {
        if (!text.IsAlive())
            return;

        text.Alignment = _alignment;
        text.FontSize = _fontSize;
        text.RichText = _richText;
        text.HorizontalFit = _hwrap;
        text.VerticalFit = _vwrap;
        text.BestFit = _bestFit;
        text.BestFitMaxSize = _maxSize;
        text.BestFitMinSize = _minSize;
        text.LineSpacing = _lineSpacing;
        text.FontStyle = _fontStyle;
        if (_font.IsAlive())
            text.Font = _font;
    }
}
