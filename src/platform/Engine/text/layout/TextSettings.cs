namespace Platform.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>What becomes of a line that is wider than its rectangle.</summary>
public enum HorizontalFit
{
    Wrap,
    Overflow,
}

/// <summary>What becomes of lines below the bottom of their rectangle.</summary>
public enum VerticalFit
{
    Truncate,
    Overflow,
}

/// <summary>Everything besides the characters that decides how a text is laid out.</summary>
/// <param name="Area">The rectangle to fill, in the same units as the font size.</param>
public readonly record struct TextSettings(Font Font, int FontSize, Rect Area)
{
    /// <summary>The largest font size; greater ones are drawn at this size.</summary>
    public const int LargestFontSize = 500;

    /// <summary>Pixels to a unit. Glyphs are drawn for it, while line breaks do not depend on it.</summary>
    public float Scale { get; init; } = 1;

    public Color Color { get; init; } = Color.White;
    public FontStyle Style { get; init; }
    public TextAnchor Alignment { get; init; }
    public HorizontalFit HorizontalFit { get; init; }
    public VerticalFit VerticalFit { get; init; }
    public float LineSpacing { get; init; } = 1;
    public bool RichText { get; init; }

    /// <summary>How many lines may be wrapped. Any after them run past the edge instead.</summary>
    public int WrappedLines { get; init; } = int.MaxValue;

    /// <summary>Takes the largest size of the best-fit range at which all fits, in place of the font size.</summary>
    public bool BestFit { get; init; }

    public int BestFitMinSize { get; init; }
    public int BestFitMaxSize { get; init; }
}
