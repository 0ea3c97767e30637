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

    [Fact]
    public void A_large_file_is_replaced_whole_while_its_old_content_is_dropped_elsewhere()
    {
        File.WriteAllBytes($"{Temp}/big", new byte[3 << 20]);
        using (var reader = File.OpenRead($"{Temp}/big"))
        {
            SafeFile.Replace($"{Temp}/big", [1, 2]);
            Assert.Equal(3 << 20, reader.Length);
        }

        SafeFile.Replace($"{Temp}/big", [3]);
        Assert.Equal([3], File.ReadAllBytes($"{Temp}/big"));
        Assert.Equal(["big"], FilesBelow(Temp));
    }

    [Fact]
    public void A_sweep_at_any_step_of_a_write_leaves_the_file_to_its_writer()
    {
        using var faults = new FileFaults((_, _) => StagedFile.RemoveAbandonedBelow(Temp));

        SafeFile.Replace($"{Temp}/c", [1]);

        Assert.Equal(["c"], FilesBelow(Temp));
        Assert.Equal([1], File.ReadAllBytes($"{Temp}/c"));
    }

    [Fact]
    public void A_sweep_never_follows_a_link_out_of_its_folder()
    {
        Directory.CreateDirectory($"{Temp}/swept");
        Directory.CreateDirectory($"{Temp}/elsewhere");
        File.WriteAllText($"{Temp}/elsewhere/a.1.staged", "");
        Directory.CreateSymbolicLink($"{Temp}/swept/folder", $"{Temp}/elsewhere");
        File.CreateSymbolicLink($"{Temp}/swept/b.2.staged", $"{Temp}/elsewhere/a.1.staged");

        StagedFile.RemoveAbandonedBelow($"{Temp}/swept");

        Assert.Equal(["elsewhere/a.1.staged", "swept/b.2.staged", "swept/folder/a.1.staged"], FilesBelow(Temp));
    }

    private static string[] FilesBelow(string folder) =>
    [
        .. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Regex.Replace(Path.GetRelativePath(folder, file), "[0-9a-f]{32}", "*"))
            .Order(StringComparer.Ordinal),
    ];
}
