using System.Diagnostics;
using System.Text.RegularExpressions;

namespace EndToEndTests;

/// <summary>
/// The start-up guide followed from its own text: its files written where it says, the sample's files that it says to
/// copy beside them, and its build command run on them against the framework's assemblies. The game that it builds is
/// then packed, started and updated as the guide goes on to do.
/// </summary>
public sealed partial class StartUpGuideTests : PublishedGameTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    private readonly Guide guide = Guide.Read("docs/start-up.md");

    public StartUpGuideTests()
    {
        // The guide publishes the player into player/; its game needs only the framework's assemblies from there.
        Directory.CreateDirectory($"{Temp}/player");
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*.dll"))
        {
            var name = Path.GetFileName(file);
            if (name == "vorn.dll" || name.StartsWith("Platform.", StringComparison.Ordinal))
                File.Copy(file, $"{Temp}/player/{name}");
        }

        foreach (var (path, text) in guide.Files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName($"{Temp}/{path}")!);
            File.WriteAllText($"{Temp}/{path}", text);
        }

        var (sources, folder) = guide.Copies("Copy both");
        foreach (var source in sources)
            File.Copy(source, $"{Temp}/{folder}/{Path.GetFileName(source)}");
    }

    [Fact]
    public void The_guide_s_game_and_the_files_that_it_copies_build_from_its_text_start_and_update()
    {
        Assert.Equal(
            ["content/boot.scene.json", "content/options.data.json", "hotfix/GameActivity.cs", "hotfix/hotfix.csproj"],
            guide.Files.Select(file => file.Path).Order(StringComparer.Ordinal));
        Assert.Equal(["ContentUpdate.cs", "GameActivity.cs", "Scripts.cs", "hotfix.csproj"], FilesOf("hotfix"));

        // The guide's server has a fixed port, and this test's server has taken a free one.
        Replace($"{Content}/boot.scene.json", "http://127.0.0.1:8470/config.json", ConfigUrl);
        Pack(ship: true, [Build()]);
        Assert.Contains("Release one\n", Play(arguments: ["--frames", "30"]).Output);

        var edit = SedEdit().Match(guide.Command("sed -i"));
        Replace($"{Temp}/{edit.Groups["file"].Value}", edit.Groups["old"].Value, edit.Groups["new"].Value);
        Pack(ship: false, [Build()]);
        Assert.Contains("Release two\n", Play(arguments: ["--frames", "30"]).Output);
    }

    [Fact]
    public void The_readme_s_game_builds_in_the_guide_s_project()
    {
        var readme = Guide.Read("README.md").Code("csharp").First();
        File.WriteAllText($"{Temp}/hotfix/GameActivity.cs", readme);

        Build();
    }

    [GeneratedRegex("^sed -i 's/(?<old>[^/]+)/(?<new>[^/]+)/' (?<file>\\S+)$")]
    private static partial Regex SedEdit();

    private static void Replace(string file, string text, string replacement) => File.WriteAllText(
        file,
        File.ReadAllText(file).Replace(text, replacement, StringComparison.Ordinal));

    private string[] FilesOf(string folder) =>
        [.. Directory.GetFiles($"{Temp}/{folder}").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>Runs the guide's build command in the game's folder, and gives the assembly that it made.</summary>
    private string Build()
    {
        var words = guide.Command("dotnet build hotfix").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var start = new ProcessStartInfo(words[0], words[1..])
        {
            WorkingDirectory = Temp,
            Environment =
            {
                // Servers that outlive the build would hold its output open, and the test with it.
                ["MSBUILDDISABLENODEREUSE"] = "1",
                ["UseSharedCompilation"] = "false",
                ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
                ["DOTNET_NOLOGO"] = "1",
            },
        };
        var build = Command.Run(start, Patience);
        var lines = $"{build.Output}{build.Errors}";
        Assert.True(build.ExitCode == 0, lines);
        Assert.DoesNotMatch(@"\b(warning|error) [A-Z]+\d+", lines);

        var option = Array.IndexOf(words, "-o");
        return Path.Join(Temp, words[option + 1], "hotfix.dll");
    }
}
