namespace Platform.Engine;

/// <summary>
/// The stretch of an input field's text that fits its label. It scrolls no further than it must to keep the caret in
/// view. Indexes are those of the whole text, and positions are in the label's space.
/// </summary>
internal sealed class TextViewport
{
    private readonly TextLayout whole = new();
    private readonly TextLayout shown = new();
    private int start;

    /// <summary>What the label is to show.</summary>
    public string Text { get; private set; } = "";

    public void Arrange(string text, int caret, in TextSettings settings)
    {
        whole.Arrange(text, settings with { VerticalFit = VerticalFit.Overflow });
        var end = settings.HorizontalFit == HorizontalFit.Wrap
            ? ScrollLines(text, caret, settings.Area.Height)
            : ScrollCharacters(text, caret, settings.Area.Width);
        Text = text[start..end];
        shown.Arrange(Text, settings with { VerticalFit = VerticalFit.Overflow });
    }

    public Rect CaretAt(int index) => shown.CaretAt(index - start);

    /// <summary>The place nearest to a point, which may lie beyond what is shown.</summary>
    public int IndexAt(Vector2 point) => whole.IndexAt(point + whole.CaretAt(start).Center - CaretAt(start).Center);

    /// <summary>The place some lines above (positive) or below another.</summary>
    public int IndexAbove(int index, int lines)
    {
        var line = whole.LineAt(index) - lines;
        if (line < 0 || line >= whole.Lines.Length)
            return line < 0 ? 0 : whole.VisibleLength;
        return whole.IndexAt(new Vector2(whole.CaretAt(index).X, whole.Lines[line].Baseline));
    }

    /// <summary>The first or the last place on the line of another.</summary>
    public int LineEdge(int index, bool last) =>
        whole.IndexAt(new Vector2(last ? float.MaxValue : float.MinValue, whole.CaretAt(index).Center.Y));

    /// <summary>Adds a rectangle for each line's shown part of a stretch.</summary>
    public void Cover(int from, int to, List<Rect> areas)
    {
        (from, to) = (Math.Max(from - start, 0), Math.Min(to - start, Text.Length));
        if (from >= to)
            return;

        var (first, last) = (shown.LineAt(from), shown.LineAt(to));
        for (var i = first; i <= last; i++)
        {
            var line = shown.Lines[i];
            var left = i == first ? shown.CaretAt(from).X : line.Left;
            var right = i == last ? shown.CaretAt(to).X : line.Left + line.Width;
            if (right > left)
                areas.Add(Rect.FromEdges(left, line.Bottom, right, line.Baseline + line.Ascent));
        }
    }

    private int ScrollCharacters(string text, int caret, float width)
    {
        var cells = whole.CellsOf(whole.Lines[0]);
        var origin = whole.Lines[0].Left;
        var caretX = whole.CaretAt(caret).X - origin;

        // The left edge stays where it was, unless that hides the caret or leaves room unused at the right.
        var left = MathF.Min(whole.CaretAt(Math.Min(start, caret)).X - origin, whole.Lines[0].Width - width);
        left = MathF.Max(left, caretX - width);

        var first = 0;
        while (first < cells.Length && cells[first].X < left - TextLayout.Tolerance)
            first++;
        var end = first;
        while (end < cells.Length && cells[end].X + cells[end].Advance - cells[first].X <= width + TextLayout.Tolerance)
            end++;

        start = first < cells.Length ? cells[first].Character.Start : text.Length;
        return end < cells.Length ? cells[end].Character.Start : text.Length;
    }

    private int ScrollLines(string text, int caret, float height)
    {
        var lines = whole.Lines;
        var pitch = lines.Length > 1 ? lines[0].Baseline - lines[1].Baseline : height;
        var spare = height - lines[0].Ascent - lines[0].Descent;
        var room = pitch > 0 ? 1 + Math.Clamp((int)(spare / pitch), 0, lines.Length) : lines.Length;

        var caretLine = whole.LineAt(caret);
        var first = Math.Min(whole.LineAt(Math.Min(start, caret)), lines.Length - room);
        first = Math.Max(Math.Max(first, caretLine - room + 1), 0);
        start = lines[first].Start;
        if (first + room >= lines.Length)
            return text.Length;

        // A line break at the end would open one more line than there is room for.
        var end = lines[first + room].Start;
        return text[end - 1] == '\n' ? end - 1 : end;
    }
}
