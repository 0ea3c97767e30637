namespace PlatformTests;

public class StagedFileTests : EngineTest
{
    [Fact]
    public void Staged_files_that_a_killed_run_left_are_swept_once_they_are_old()
    {
        File.WriteAllText($"{Temp}/a.1.staged", "");
        File.WriteAllText($"{Temp}/b.2.staged", "");
        File.SetLastWriteTimeUtc($"{Temp}/a.1.staged", DateTime.UtcNow.AddDays(-1));

        SafeFile.Replace($"{Temp}/c", [1]);

        Assert.Equal(["b.2.staged", "c"], Directory.GetFiles(Temp).Select(Path.GetFileName).Order());
    }
}
