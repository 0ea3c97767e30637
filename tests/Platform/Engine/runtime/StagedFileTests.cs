using System.Text.RegularExpressions;

namespace PlatformTests;

public class StagedFileTests : EngineTest
{
    [Fact]
    public void Staged_files_that_no_writer_holds_are_swept_however_young()
    {
        Directory.CreateDirectory($"{Temp}/deep/er");
        File.WriteAllText($"{Temp}/a.1.staged", "");
        File.WriteAllText($"{Temp}/deep/er/b.2.staged", "");
        File.WriteAllText($"{Temp}/deep/kept", "");

        SafeFile.Replace($"{Temp}/c", [1]);
        Assert.Equal(["c", "deep/er/b.2.staged", "deep/kept"], FilesBelow(Temp));

        using (var writing = new StagedFile($"{Temp}/deep/d"))
        {
            StagedFile.RemoveAbandonedBelow(Temp);
            Assert.Equal(["c", "deep/d.*.staged", "deep/kept"], FilesBelow(Temp));
            writing.Commit();
        }

        Assert.Equal(["c", "deep/d", "deep/kept"], FilesBelow(Temp));
    }

    private static string[] FilesBelow(string folder) =>
    [
        .. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Regex.Replace(Path.GetRelativePath(folder, file), "[0-9a-f]{32}", "*"))
            .Order(StringComparer.Ordinal),
    ];
}
