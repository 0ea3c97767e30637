using System.Globalization;
using System.Text;

namespace Platform.Engine;

/// <summary>Where a line may end: after spaces and hyphens, and between Chinese, Japanese or Korean signs.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "!%),.:;?]}·’”…—、。々〉》」』】〕〗ー！％），．：；？］｝～";
    private const string NeverLast = "$([{£¥‘“〈《「『【〔〖（［｛￥";
    private const int NoBreakSpace = 0xA0;
    private const int ZeroWidthSpace = 0x200B;

    public static bool IsAllowed(Rune before, Rune after)
    {
        if (IsSpace(after))
            return false;
        if (IsSpace(before))
            return true;
        if (IsAmong(after, NeverFirst) || IsAmong(before, NeverLast) || IsInvisible(after))
            return false;
        return IsWide(before) || IsWide(after) || (before.Value == '-' && Rune.IsLetter(after));
    }

    /// <summary>Whether a character separates words, and so may hang beyond the end of a line.</summary>
    public static bool IsSpace(Rune rune) =>
        rune.Value == ZeroWidthSpace || (Rune.IsWhiteSpace(rune) && rune.Value != NoBreakSpace);

    /// <summary>Whether a character is a control code, a joiner or a variation selector.</summary>
    public static bool IsInvisible(Rune rune) =>
        rune.Value is >= 0xFE00 and <= 0xFE0F
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format;

    /// <summary>Whether a character belongs to the scripts that are set in squares and without spaces.</summary>
    public static bool IsWide(Rune rune) => rune.Value
        is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
        or (>= 0xFF00 and <= 0xFFEF) or (>= 0x1F300 and <= 0x3FFFF);

    private static bool IsAmong(Rune rune, string characters) => rune.IsBmp && characters.Contains((char)rune.Value);
}
