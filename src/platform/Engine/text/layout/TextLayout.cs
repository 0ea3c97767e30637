using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>Breaks a text into lines and gives each character its place, without drawing anything.</summary>
internal sealed class TextLayout
{
    // A rectangle sized to the text's own measures must hold it in spite of rounding.
    public const float Tolerance = 0.01f;
    private const int SpacesToATab = 4;

    private readonly RichTextParser parser = new();
    private readonly List<StyledCharacter> source = [];
    private readonly List<Cell> cells = [];
    private readonly List<Line> lines = [];
    private TextSettings settings;
    private int textLength;
    private bool splitsAWord;

    /// <summary>The font size in effect, which best fit may have chosen.</summary>
    public int FontSize { get; private set; }

    /// <summary>How many UTF-16 units of the source are shown, tags and line breaks included.</summary>
    public int VisibleLength { get; private set; }

    /// <summary>The rectangle around the shown lines.</summary>
    public Rect Bounds { get; private set; }

    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(lines);

    private Typeface Typeface => settings.Font.Typeface;

    public ReadOnlySpan<Cell> CellsOf(in Line line) => CollectionsMarshal.AsSpan(cells)[line.FirstCell..line.EndCell];

    public void Arrange(string text, in TextSettings settings)
    {
        this.settings = settings;
        textLength = text.Length;
        parser.Parse(text, settings.RichText, source);
        Flow(settings.BestFit ? FindBestSize() : settings.FontSize);
        Truncate();
        Align();
    }

    /// <summary>The line that holds the caret when it stands before a place in the source.</summary>
    public int LineAt(int index)
    {
        var line = lines.Count - 1;
        while (line > 0 && lines[line].Start > index)
            line--;
        return line;
    }

    /// <summary>The caret before a place in the source: a rectangle without width, as tall as its line.</summary>
    public Rect CaretAt(int index)
    {
        var line = lines[LineAt(index)];
        var x = 0f;
        foreach (var cell in CellsOf(line))
        {
            x = cell.Character.Start < index ? cell.X + cell.Advance : cell.X;
            if (cell.Character.Start >= index)
                break;
        }

        return new Rect(line.Left + x, line.Bottom, 0, line.Ascent + line.Descent);
    }

    /// <summary>The place in the source whose caret is nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var number = 0;
        while (number < lines.Count - 1 && point.Y < lines[number].Bottom)
            number++;

        var line = lines[number];
        var run = CellsOf(line);
        foreach (var cell in run)
        {
            if (point.X < line.Left + cell.X + cell.Advance / 2)
                return cell.Character.Start;
        }

        // The place after a line's last character already belongs to the next line.
        return number == lines.Count - 1 ? VisibleLength : run[^1].Character.Start;
    }

    private int FindBestSize()
    {
        var low = ClampSize(settings.BestFitMinSize);
        var high = ClampSize(settings.BestFitMaxSize);
        while (low < high)
        {
            var size = (low + high + 1) / 2;
            Flow(size);
            var extent = Measure();
            var fits = !splitsAWord
                && extent.X <= settings.Area.Width + Tolerance
                && extent.Y <= settings.Area.Height + Tolerance;
            if (fits)
                low = size;
            else
                high = size - 1;
        }

        return low;
    }

    /// <summary>Sets all lines downwards from a top-left corner at the origin.</summary>
    private void Flow(int fontSize)
    {
        FontSize = ClampSize(fontSize);
        splitsAWord = false;
        cells.Clear();
        foreach (var character in source)
            cells.Add(Shape(character));

        lines.Clear();
        var first = 0;
        do
        {
            var end = FillLine(first);
            AddLine(first, end);
            first = end;
        }
        while (first < cells.Count);

        if (cells is [.., { EndsLine: true }])
            AddLine(first, first);
    }

    private Cell Shape(StyledCharacter character)
    {
        var rune = character.Rune;
        var size = ClampSize(character.Size ?? FontSize);
        var style = character.Style | settings.Style;
        var cell = new Cell(character, size, style);
        if (rune.Value == '\t')
            return cell with { Advance = Typeface.Find(' ').Advance * SpacesToATab * size };
        if (LineBreaks.IsInvisible(rune))
            return cell;

        var glyph = Typeface.Find(rune.Value);
        if (System.Text.Rune.IsWhiteSpace(rune))
            return cell with { Advance = (glyph == Glyph.Missing ? Typeface.Find(' ') : glyph).Advance * size };

        var widening = (style & FontStyle.Bold) != 0 ? GlyphRasterizer.BoldWidening : 0;
        return cell with { Glyph = glyph, Advance = (glyph.Advance + widening) * size };
    }

    /// <summary>Places cells from <paramref name="first"/> on, and answers the first cell of the next line.</summary>
    private int FillLine(int first)
    {
        var run = CollectionsMarshal.AsSpan(cells);
        var wraps = settings.HorizontalFit == HorizontalFit.Wrap && lines.Count < settings.WrappedLines;
        var limit = wraps ? settings.Area.Width + Tolerance : float.MaxValue;
        var lastBreak = first;
        var pen = 0f;
        for (var i = first; i < run.Length; i++)
        {
            ref var cell = ref run[i];
            if (i > first)
            {
                pen += Kerning(run[i - 1], cell);
                if (LineBreaks.IsAllowed(run[i - 1].Character.Rune, cell.Character.Rune))
                    lastBreak = i;
                if (cell.Glyph != null && pen + cell.Advance > limit)
                {
                    splitsAWord |= lastBreak == first;
                    return lastBreak > first ? lastBreak : i;
                }
            }

            cell.X = pen;
            pen += cell.Advance;
            if (cell.EndsLine)
                return i + 1;
        }

        return run.Length;
    }

    private float Kerning(in Cell left, in Cell right)
    {
        // Square scripts are not kerned, and their countless pairs would only swell the font's cache.
        if (LineBreaks.IsWide(left.Character.Rune) || LineBreaks.IsWide(right.Character.Rune))
            return 0;
        return left.Glyph is { } a && right.Glyph is { } b ? Typeface.Kerning(a, b) * left.Size : 0;
    }

    private void AddLine(int first, int end)
    {
        var run = CollectionsMarshal.AsSpan(cells)[first..end];
        var wrapped = end < cells.Count && !run[^1].EndsLine;
        var size = run.IsEmpty ? FontSize : 0;
        var width = 0f;
        foreach (var cell in run)
        {
            size = Math.Max(size, cell.Size);
            if (!wrapped || cell.Glyph != null)
                width = cell.X + cell.Advance;
        }

        var start = first == 0 ? 0 : cells[first - 1].Character.End;
        var line = new Line(first, end, start, width, Typeface.Ascent * size, Typeface.Descent * size);
        line.Baseline = lines is [.., var above]
            ? above.Baseline - (above.Descent + Typeface.LineGap * size + line.Ascent) * settings.LineSpacing
            : -line.Ascent;
        lines.Add(line);
    }

    private void Truncate()
    {
        VisibleLength = textLength;
        if (settings.VerticalFit == VerticalFit.Overflow)
            return;

        for (var i = 0; i < lines.Count; i++)
        {
            // The first line may let its descenders hang out, or a label as tall as its font size would vanish.
            var depth = i == 0 ? -lines[i].Baseline : -lines[i].Bottom;
            if (depth <= settings.Area.Height + Tolerance)
                continue;

            if (lines[i].FirstCell < cells.Count)
                VisibleLength = lines[i].Start;
            lines.RemoveRange(i, lines.Count - i);
        }
    }

    private void Align()
    {
        var area = settings.Area;
        var across = (int)settings.Alignment % 3 / 2f;
        var down = (int)settings.Alignment / 3 / 2f;
        var extent = Measure();
        var top = area.YMax - (area.Height - extent.Y) * down;
        foreach (ref var line in CollectionsMarshal.AsSpan(lines))
        {
            line.Left = area.X + (area.Width - line.Width) * across;
            line.Baseline += top;
        }

        Bounds = new Rect(area.X + (area.Width - extent.X) * across, top - extent.Y, extent.X, extent.Y);
    }

    private Vector2 Measure()
    {
        var extent = Vector2.Zero;
        foreach (var line in Lines)
            extent = Vector2.Max(extent, new Vector2(line.Width, -line.Bottom));
        return extent;
    }

    private static int ClampSize(int size) => Scalar.Clamp(size, 1, TextSettings.LargestFontSize);

    /// <summary>A character with its size, and its distance from the start of its line.</summary>
    public record struct Cell(StyledCharacter Character, int Size, FontStyle Style)
    {
        /// <summary>None for spaces and control codes.</summary>
        public Glyph? Glyph { get; init; }

        public float Advance { get; init; }
        public float X { get; set; }
        public readonly bool EndsLine => Character.Rune.Value == '\n';
    }

    /// <summary>A run of cells on one baseline, which begins at <paramref name="Start"/> in the source.</summary>
    public record struct Line(int FirstCell, int EndCell, int Start, float Width, float Ascent, float Descent)
    {
        public float Left { get; set; }
        public float Baseline { get; set; }
        public readonly float Bottom => Baseline - Descent;
    }
}
