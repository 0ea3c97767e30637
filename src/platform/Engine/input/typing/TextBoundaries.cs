using System.Globalization;

namespace Platform.Engine;

/// <summary>Finds where a caret may stand: never inside a surrogate pair or before a letter's accent.</summary>
internal static class TextBoundaries
{
    public static int Next(string text, int index) => index + StringInfo.GetNextTextElementLength(text.AsSpan(index));

    public static int Previous(string text, int index)
    {
        var previous = 0;
        for (var at = 0; at < index; at = Next(text, at))
            previous = at;
        return previous;
    }

    /// <summary>The nearest such place at or before any index.</summary>
    public static int Snap(string text, int index) => index >= text.Length ? text.Length : Previous(text, index + 1);

    public static int NextWordEnd(string text, int index)
    {
        while (index < text.Length && char.IsWhiteSpace(text[index]))
            index++;
        while (index < text.Length && !char.IsWhiteSpace(text[index]))
            index++;
        return index;
    }

    public static int PreviousWordStart(string text, int index)
    {
        while (index > 0 && char.IsWhiteSpace(text[index - 1]))
            index--;
        while (index > 0 && !char.IsWhiteSpace(text[index - 1]))
            index--;
        return index;
    }
}
