using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace EndToEndTests;

/// <summary>
/// A guide of docs/ as its reader takes it: the files that it shows, named by the paragraph before each, and the
/// commands of its shell blocks.
/// </summary>
internal sealed partial class Guide
{
    private readonly List<(string Paragraph, string Language, string Code)> blocks = [];
    private readonly List<string> paragraphs = [];

    private Guide(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        List<string> paragraph = [];
        var sinceLastBlock = "";
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("```", StringComparison.Ordinal))
            {
                // A block belongs to the text just above it, and a block right after another to none.
                var end = Array.FindIndex(lines, i + 1, line => line.StartsWith("```", StringComparison.Ordinal));
                var above = paragraph.Count > 0 ? string.Join(' ', paragraph) : sinceLastBlock;
                blocks.Add((above, lines[i][3..].Trim(), string.Join('\n', lines[(i + 1)..end])));
                EndParagraph(paragraph);
                (paragraph, sinceLastBlock, i) = ([], "", end);
            }
            else if (lines[i].Trim() == "")
            {
                sinceLastBlock = EndParagraph(paragraph) ?? sinceLastBlock;
                paragraph = [];
            }
            else
            {
                paragraph.Add(lines[i].Trim());
            }
        }

        EndParagraph(paragraph);
    }

    /// <summary>The root of this repository, which guides call VORN.</summary>
    public static string Repository { get; } = RepositoryRoot();

    /// <summary>The files that the guide tells its reader to write, by their paths, with their text.</summary>
    public IEnumerable<(string Path, string Text)> Files => blocks
        .Where(block => block.Language != "sh")
        .Select(block => (Path: PathSpans(block.Paragraph).LastOrDefault(), Text: block.Code + "\n"))
        .Where(file => file.Path is not null)!;

    /// <summary>Each paragraph with the text of its code spans, and each code block with the text above it.</summary>
    public IEnumerable<(string Text, string Code)> Passages => paragraphs
        .Select(paragraph => (paragraph, string.Join(' ', CodeSpans(paragraph))))
        .Concat(blocks.Select(block => (block.Paragraph, block.Code)));

    /// <summary>The code blocks in a language.</summary>
    public IEnumerable<string> Code(string language) =>
        blocks.Where(block => block.Language == language).Select(block => block.Code);

    public static Guide Read(string file) => new(File.ReadAllText(Path.Join(Repository, file)));

    /// <summary>The first line of a shell block that starts with a text, without its comment.</summary>
    public string Command(string start) => blocks
        .Where(block => block.Language == "sh")
        .SelectMany(block => block.Code.Split('\n'))
        .Select(line => line.Split('#')[0].Trim())
        .First(line => line.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// The files of this repository that the paragraph with a phrase tells its reader to copy, and the folder that they
    /// go into: the paths that start with $VORN/, and the next folder after them.
    /// </summary>
    public (string[] Sources, string Folder) Copies(string phrase)
    {
        var spans = CodeSpans(paragraphs.Single(text => text.Contains(phrase, StringComparison.Ordinal))).ToArray();
        var sources = spans.Where(span => span.StartsWith("$VORN/", StringComparison.Ordinal)).ToArray();
        var folder = spans.SkipWhile(span => span != sources[^1]).First(span => span.EndsWith('/'));
        return ([.. sources.Select(source => Path.Join(Repository, source["$VORN/".Length..]))], folder);
    }

    private static IEnumerable<string> CodeSpans(string paragraph) =>
        CodeSpan().Matches(paragraph).Select(match => match.Groups[1].Value);

    private static IEnumerable<string> PathSpans(string paragraph) =>
        CodeSpans(paragraph).Where(span => RelativeFile().IsMatch(span));

    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Join(thisFile, "../../../.."));

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex CodeSpan();

    [GeneratedRegex(@"^([\w.-]+/)+[\w-]+(\.\w+)+$")]
    private static partial Regex RelativeFile();

    private string? EndParagraph(List<string> paragraph)
    {
        if (paragraph.Count == 0)
            return null;

        paragraphs.Add(string.Join(' ', paragraph));
        return paragraphs[^1];
    }
}
