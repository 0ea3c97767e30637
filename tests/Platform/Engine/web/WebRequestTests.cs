namespace PlatformTests;

public class WebRequestTests : EngineTest
{
    [Fact]
    public void A_bundle_request_loads_a_bundle_and_fails_on_anything_else()
    {
        BUNDLE
        using var server = new LoopbackServer(Temp);
        using var good = WebRequest.GetBundle($"{server.Url}/things");
        using var bad = WebRequest.GetBundle(server.Serve("/page", "<html>"));
        var abandoned = WebRequest.GetBundle($"{server.Url}/things");
        abandoned.Dispose();
        StepUntil(() => good.IsDone && bad.IsDone && abandoned.IsDone);

        Assert.True(good.Succeeded && good.Bundle!.Contains("a.txt"));
        Assert.Equal("The reply is not a bundle.", bad.Error);
        Assert.Null(abandoned.Bundle);
        good.Bundle!.Unload();
    }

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
