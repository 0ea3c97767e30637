/*
 * Checks a movie player that shows a video on a raw image and tells Lua listeners when it has
 * ended. The constructor installs one playable file and one broken one, then registers a Lua
 * listener that appends the name it receives to a global string. Tests start the movie, step until
 * the video reaches a state, and read the picture or that string.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class MoviePlayerTests : FrameworkTest
{
    private readonly PackedContent content = new();
    private readonly ScriptHost lua = new();
    private readonly RawImage picture = NewCanvas().AddChild<RawImage>();
    private readonly VideoPlayer video;
    private readonly VMoviePlayer_Dll movie;

    public MoviePlayerTests()
    {
        Videos.UseDecoder();
        content.Add("Assets/Res/Video/intro.mp4", Videos.RedThenBlue).Add("Assets/Res/Video/bad.mp4", "x").Install();
        video = picture.Owner.AddComponent<VideoPlayer>();
        movie = picture.Owner.AddComponent<VMoviePlayer_Dll>();
        movie.file = "Assets/Res/Video/intro.mp4";
        lua.SetGlobal("movie", movie);
        lua.Run("heard = ''; movie:AddListener(function(name) heard = heard .. name end)");
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        // One test sets a rendering device, which is shared state, so it is cleared for the tests
        // that follow.
        Rendering.Device = null;
        lua.Dispose();
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_picture_appears_upright_with_the_first_frame_and_advances()
    {
        PixelTest.UseDevice();
        Assert.False(picture.Enabled);
        movie.SetValue(true);

        StepUntil(() => picture.Enabled);
        // Red at y 90 and white at y 10 would trade places if the picture were upside down.
        Snapshot.Of(null).Expect(50, 90, Color.Red).Expect(50, 10, Color.White);
        StepUntil(() => !video.IsPlaying, seconds: 0.1);
        PixelTest.Render().Expect(50, 90, Color.Blue);
    }

    [Theory]
    [InlineData(false, "RawImage")]
    [InlineData(true, "")]
    public void The_event_comes_half_a_second_after_the_end_unless_it_is_stopped(bool stopped, string expected)
    {
        movie.Play();
        // This starts the movie a second time. Because the listener appends, an event raised twice
        // would read RawImageRawImage.
        movie.SetValue(true);
        StepUntil(() => picture.Enabled && !video.IsPlaying, seconds: 0.1);
        StepFor(0.45);
        Assert.Equal("", lua.Run<string>("return heard"));

        if (stopped)
            movie.SetValue(false);
        // Together with the 0.45 seconds before, this makes 0.55, just past the half second.
        StepFor(0.1);
        Assert.Equal((expected, !stopped), (lua.Run<string>("return heard"), picture.Enabled));
    }

    [Fact]
    public void A_video_that_cannot_be_decoded_stays_hidden_after_one_error()
    {
        movie.file = "Assets/Res/Video/bad.mp4";
        movie.Play();
        StepUntil(() => !video.IsPreparing);
        // The extra second would bring out a repeated error or a late picture.
        StepFor(1);

        Assert.Single(TakeLogged(LogType.Error));
        Assert.False(picture.Enabled || video.IsPreparing);
    }
}
