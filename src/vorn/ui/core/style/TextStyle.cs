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

        (text.Alignment, text.FontSize, text.RichText) = (_alignment, _fontSize, _richText);
        (text.HorizontalFit, text.VerticalFit) = (_hwrap, _vwrap);
        (text.BestFit, text.BestFitMaxSize, text.BestFitMinSize) = (_bestFit, _maxSize, _minSize);
        (text.LineSpacing, text.FontStyle) = (_lineSpacing, _fontStyle);
        if (_font.IsAlive())
            text.Font = _font;
    }
}
