namespace Platform.Engine;

/// <summary>Bold and italic, which the engine derives from a font's regular outlines.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
