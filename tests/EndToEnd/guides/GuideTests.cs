using System.Text.RegularExpressions;

namespace EndToEndTests;

public sealed partial class GuideTests
{
    private const RegexOptions Lines = RegexOptions.Multiline;

    // The guides' examples of a game's own types, which the tests declare in order to try those examples.
    private static readonly string[] GameExamples = ["IBrain", "Mood"];

    [Fact]
    public void A_guide_that_shows_what_only_the_tests_have_says_where_in_tests_it_is()
    {
        var helpers = TypesIn("tests", SharedType())
            .Except(TypesIn("src", AnyType()))
            .Except(TypesIn("sample", AnyType()))
            .Except(GameExamples)
            .ToHashSet();
        var docs = Directory.GetFiles($"{Guide.Repository}/docs", "*.md").Order(StringComparer.Ordinal);
        string[] guides = ["README.md", .. docs.Select(file => Path.GetRelativePath(Guide.Repository, file))];

        var unexplained =
            from file in guides
            from passage in Guide.Read(file).Passages
            where !passage.Text.Contains("`tests/", StringComparison.Ordinal)
            from name in Identifier().Matches(passage.Code).Select(match => match.Value)
            where helpers.Contains(name)
            select $"{file}: {name}";

        Assert.Equal([], unexplained.Distinct());
    }

    /// <summary>The names of the types that the C# files in a folder of the repository declare.</summary>
    private static IEnumerable<string> TypesIn(string folder, Regex declaration) =>
        Directory.GetFiles($"{Guide.Repository}/{folder}", "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains("/obj/", StringComparison.Ordinal))
            .SelectMany(file => declaration.Matches(File.ReadAllText(file)))
            .Select(match => match.Groups["name"].Value);

    [GeneratedRegex(@"^\s*[\w ]*\b(class|struct|interface|enum|record|delegate [\w<>?, ]+?) (?<name>\w+)", Lines)]
    private static partial Regex AnyType();

    /// <summary>A public type of a file's own, which other files can use, unlike a test's nested fixtures.</summary>
    [GeneratedRegex(@"^public [\w ]*\b(class|struct|interface|enum|record|delegate [\w<>?, ]+?) (?<name>\w+)", Lines)]
    private static partial Regex SharedType();

    // A word beside a slash is part of a path, such as the folder "Assets/Res/Config/", not a name in code.
    [GeneratedRegex(@"(?<![/\w])[A-Za-z_]\w*(?![/\w])")]
    private static partial Regex Identifier();
}
