/*
 * Turns a string into styled characters in two passes over its tags. The first collects candidate
 * tags and keeps those that form a pair; the second walks the kept tags, emits the text between
 * them and tracks which are open. Both passes share the stacks of open tags, which must be empty
 * whenever a pass begins. Each character keeps its UTF-16 place in the source, so that layout can
 * map carets and line starts back to it.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Engine;

/// <summary>A character to lay out, its place in the source text, and what the tags around it ask for.</summary>
internal readonly record struct StyledCharacter(Rune Rune, int Start, FontStyle Style, int? Size, Color32? Color)
{
    public int End => Start + Rune.Utf16SequenceLength;
}

/// <summary>Reads the tags b, i, size and color. A tag that is unknown, malformed or unpaired stays text.</summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Counts both angle brackets, and bounds the search for '&gt;' after each '&lt;'.
    /// </summary>
    private const int LongestTag = 40;

    /// <summary>
    /// In source order. Unpaired openings are in here too until the first pass ends.
    /// </summary>
    private readonly List<Tag> tags = [];

    // One stack for each kind, of indexes into the tags, so that pairs may overlap as well as nest.
    private readonly Stack<int>[] open = [new(), new(), new(), new()];

    /// <summary>
    /// The values index the stacks in `open`, so a new kind needs a stack of its own.
    /// </summary>
    private enum TagKind
    {
        Bold,
        Italic,
        Size,
        Color,
    }

    public void Parse(string text, bool readTags, List<StyledCharacter> characters)
    {
        characters.Clear();
        tags.Clear();
        if (readTags)
            FindPairedTags(text);

        var position = 0;
        for (var i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            AddCharacters(text, position, tag.Start, characters);
            position = tag.End;
            if (tag.Closes)
                Open(tag.Kind).Pop();
            else
                Open(tag.Kind).Push(i);
        }

        // The text after the last tag, or all of it when there are no tags.
        AddCharacters(text, position, text.Length, characters);
    }

    private Stack<int> Open(TagKind kind) => open[(int)kind];

    private void AddCharacters(string text, int start, int end, List<StyledCharacter> characters)
    {
        var style = (Open(TagKind.Bold).Count > 0 ? FontStyle.Bold : FontStyle.Normal)
            | (Open(TagKind.Italic).Count > 0 ? FontStyle.Italic : FontStyle.Normal);
        // The innermost open tag wins: in "<size=20>a<size=30>b</size>c</size>", b gets 30 and c
        // gets 20 again.
        int? size = Open(TagKind.Size).TryPeek(out var sizeTag) ? tags[sizeTag].Size : null;
        Color32? color = Open(TagKind.Color).TryPeek(out var colorTag) ? tags[colorTag].Color : null;
        foreach (var rune in text.AsSpan(start, end - start).EnumerateRunes())
        {
            characters.Add(new StyledCharacter(rune, start, style, size, color));
            // A lone surrogate is read as U+FFFD, which is also one unit long, so the places stay
            // in step.
            start += rune.Utf16SequenceLength;
        }
    }

    private void FindPairedTags(string text)
    {
        // The search resumes just behind the '<', not behind the tag, so in "<size=<b>" the failed
        // first tag does not hide the second.
        for (var start = text.IndexOf('<'); start >= 0; start = text.IndexOf('<', start + 1))
        {
            if (ReadTag(text, start) is not { } tag)
                continue;

            if (!tag.Closes)
            {
                Open(tag.Kind).Push(tags.Count);
                tags.Add(tag);
            }
            else if (Open(tag.Kind).TryPop(out var opening))
            {
                // Tag is a struct, so the list's indexer would give a copy; the span reaches the
                // stored one. It must be taken afresh, as adding may move the list's memory.
                CollectionsMarshal.AsSpan(tags)[opening].IsPaired = true;
                tags.Add(tag with { IsPaired = true });
            }
        }

        // Removal shifts the indexes, so those left on the stacks by unpaired openings are void.
        // In "<b><b>x</b>" the first tag stays text.
        tags.RemoveAll(static tag => !tag.IsPaired);
        foreach (var stack in open)
            stack.Clear();
    }

    private static Tag? ReadTag(string text, int start)
    {
        var window = text.AsSpan(start, Math.Min(LongestTag, text.Length - start));
        var length = window.IndexOf('>');
        if (length < 0)
            return null;

        // The '>' was found behind the '<', so index 1 exists. For "<>" the content is empty and
        // names no kind.
        var closes = window[1] == '/';
        var content = window[(closes ? 2 : 1)..length];
        var equals = content.IndexOf('=');
        if (KindOf(equals < 0 ? content : content[..equals].Trim()) is not { } kind)
            return null;

        var tag = new Tag(kind, start, start + length + 1, closes);
        // A closing tag, b and i take no value, so "</size=3>" stays text.
        if (closes || kind is TagKind.Bold or TagKind.Italic)
            return equals < 0 ? tag : null;

        var value = content[(equals + 1)..].Trim(" \"");
        if (kind == TagKind.Color)
            return ReadColor(value) is { } color ? tag with { Color = color } : null;
        // Digits only: a sign, a fraction, zero or an overflowing number leaves the tag as text.
        return int.TryParse(value, NumberStyles.None, null, out var size) && size > 0 ? tag with { Size = size } : null;
    }

    private static TagKind? KindOf(ReadOnlySpan<char> name) => name switch
    {
        "b" => TagKind.Bold,
        "i" => TagKind.Italic,
        "size" => TagKind.Size,
        "color" => TagKind.Color,
        _ => null,
    };

    private static Color? ReadColor(ReadOnlySpan<char> value) => value switch
    {
        "white" => Color.White,
        "black" => Color.Black,
        "gray" or "grey" => Color.Gray,
        "red" => Color.Red,
        "green" => Color.Green,
        "blue" => Color.Blue,
        "yellow" => new Color(1, 1, 0),
        "cyan" => new Color(0, 1, 1),
        "magenta" => new Color(1, 0, 1),
        "orange" => new Color(1, 0.65f, 0),
        _ => Color.TryParse(value, out var color) ? color : null,
    };

    private record struct Tag(TagKind Kind, int Start, int End, bool Closes)
    {
        public int Size { get; init; }
        public Color32 Color { get; init; }
        public bool IsPaired { get; set; }
    }
}
