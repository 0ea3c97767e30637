/*
 * Cuts a text that does not fit and ends it in dots. AddShortened has ellipsis measure the whole
 * text in Generator, draws the text unchanged when all of it is visible, and otherwise draws a
 * shorter string with settings taken from that measurement. Plain text is cut by character count
 * alone, while rich text is copied tag by tag so that no tag is cut in half.
 */
using System.Text;

namespace vorn.ui;

public partial class VText_Dll
{
    private const string POST_FIX = "...";
    private const string ColorEnd = "</color>";

    /// <summary>
    /// Shared by all instances and cleared at the start of each ShortenRich, so two calls must not
    /// overlap.
    /// </summary>
    private static readonly StringBuilder shortened = new();

    /// <summary>Moves past the next tag and gives it; the empty span when none is left.</summary>
    private static ReadOnlySpan<char> read_symbol(string src, scoped ref int position)
    {
        var start = src.IndexOf('<', position);
        if (start < 0)
            return [];

        var close = src.IndexOf('>', start);
        // A tag that is never closed takes the rest of the text, which ends the caller's loop.
        position = close < 0 ? src.Length : close + 1;
        return src.AsSpan(start..position).Trim();
    }

    /// <summary>
    /// Looks at the characters on both sides of the cut; the test for 0 keeps the index from
    /// becoming -1.
    /// </summary>
    private static bool SplitsPair(string src, int cut) => cut > 0 && char.IsSurrogatePair(src, cut - 1);

    private static string ShortenPlain(string src, int length) =>
        string.Concat(src.AsSpan(0, SplitsPair(src, length) ? length - 1 : length), POST_FIX);

    /// <summary>Never cuts within a tag, and closes the one that is open at the cut.</summary>
    private static string ShortenRich(string src, int length)
    {
        // Tags count towards the length: with length 14, "<color=#f00>Hello</color>" gives the
        // tag's 12 characters, "He", the dots and "</color>".
        shortened.Clear();
        var position = 0;
        var open = false;
        while (position < src.Length)
        {
            if (src[position] == '<')
            {
                var tag = read_symbol(src, ref position);
                shortened.Append(tag);
                open = tag is not ColorEnd;
                continue;
            }

            shortened.Append(src[position]);
            position++;
            // Tested only after a plain character, so the dots never directly follow a tag.
            if (shortened.Length < length)
                continue;

            if (SplitsPair(src, position))
                shortened.Length--;
            shortened.Append(POST_FIX);
            if (open)
                shortened.Append(read_symbol(src, ref position));
            break;
        }

        return shortened.ToString();
    }

    private void AddShortened(VertexBuilder mesh, TextSettings settings)
    {
        // Has to run before Generator is read below, since the line count and font size are those
        // of this measurement.
        var shown = ellipsis(Text, settings);
        if (shown != Text)
        {
            // The dots are wider than the letter that they replace. Wrapped, they would be cut off themselves.
            var wrapped = Generator.LineCount - 1;
            settings = settings with { BestFit = false, FontSize = Generator.FontSize, WrappedLines = wrapped };
        }

        AddText(mesh, shown, settings);
    }

    private string ellipsis(string src, in TextSettings settings)
    {
        Generator.Measure(src, settings);
        var visible = Generator.VisibleLength;
        if (visible == 0)
            return "";
        if (src.Length <= visible)
            return src;

        // One visible character gives way to the dots: with 10 of 20 visible, 9 are kept.
        return RichText ? ShortenRich(src, visible - 1) : ShortenPlain(src, visible - 1);
    }
}
