/*
 * Serves a saved bundle and a plain page from a loopback server and checks how a bundle request
 * ends on each of them.
 */
namespace PlatformTests;

public class WebRequestTests : EngineTest
{
    [Fact]
    public void A_bundle_request_loads_a_bundle_and_fails_on_anything_else()
    {
        new BundleWriter().Add("a.txt", "text").Save($"{Temp}/things");
        using var server = new LoopbackServer(Temp);
        using var good = WebRequest.GetBundle($"{server.Url}/things");
        using var bad = WebRequest.GetBundle(server.Serve("/page", "<html>"));
        // Disposed before the first step, yet the wait below includes it, so an abandoned request
        // must still become done.
        var abandoned = WebRequest.GetBundle($"{server.Url}/things");
        abandoned.Dispose();
        StepUntil(() => good.IsDone && bad.IsDone && abandoned.IsDone);

        Assert.True(good.Succeeded && good.Bundle!.Contains("a.txt"));
        Assert.Equal("The reply is not a bundle.", bad.Error);
        Assert.Null(abandoned.Bundle);
        good.Bundle!.Unload();
    }
}
