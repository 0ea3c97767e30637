using System.Text;

namespace vorn.ui;

public partial class VText_Dll
{
    private const string POST_FIX = "...";
    private const string ColorEnd = "</color>";

    private static readonly StringBuilder shortened = new();

    /// <summary>Moves past the next tag and gives it; the empty span when none is left.</summary>
    private static ReadOnlySpan<char> read_symbol(string src, scoped ref int position)
    {
        var start = src.IndexOf('<', position);
        if (start < 0)
            return [];

        var close = src.IndexOf('>', start);
        position = close < 0 ? src.Length : close + 1;
        return src.AsSpan(start..position).Trim();
    }

    private static bool SplitsPair(string src, int cut) => cut > 0 && char.IsSurrogatePair(src, cut - 1);

    private static string ShortenPlain(string src, int length) =>
        string.Concat(src.AsSpan(0, SplitsPair(src, length) ? length - 1 : length), POST_FIX);

    /// <summary>Never cuts within a tag, and closes the one that is open at the cut.</summary>
    private static string ShortenRich(string src, int length)
    {
        shortened.Clear();
        var (position, open) = (0, false);
        while (position < src.Length)
        {
            if (src[position] == '<')
            {
                var tag = read_symbol(src, ref position);
                shortened.Append(tag);
                open = tag is not ColorEnd;
            }
            else if (shortened.Append(src[position++]).Length >= length)
            {
                if (SplitsPair(src, position))
                    shortened.Length--;
                return shortened.Append(POST_FIX).Append(open ? read_symbol(src, ref position) : []).ToString();
            }
        }

        return shortened.ToString();
    }

    private void AddShortened(VertexBuilder mesh, TextSettings settings)
    {
        var shown = ellipsis(Text, settings);
        if (shown != Text)
        {
            // The dots are wider than the letter that they replace. Wrapped, they would be cut off themselves.
            var (size, lines) = (Generator.FontSize, Generator.LineCount);
            settings = settings with { BestFit = false, FontSize = size, WrappedLines = lines - 1 };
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

        return RichText ? ShortenRich(src, visible - 1) : ShortenPlain(src, visible - 1);
    }
}
