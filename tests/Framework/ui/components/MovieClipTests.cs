/*
 * Checks how a movie clip turns game time into frames of a three-sprite collection, and which
 * events it raises. The constructor puts the clip on an image and records its events in a list.
 * Tests then play it, step time and compare the list and the shown frame.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class MovieClipTests : EngineTest
{
    private readonly VImage_Dll image = NewCanvas().AddChild<VImage_Dll>();
    private readonly List<MovieEvent> events = [];
    private readonly VMovieClip_Dll clip;

    public MovieClipTests()
    {
        clip = image.Owner.AddComponent<VMovieClip_Dll>();
        clip.asset = SpriteFonts.Of("a", "b", "c");
        clip.AddListener(events.Add);
    }

    /// <summary>
    /// Finds the displayed frame by its sprite, so it tests the picture itself and not the clip's
    /// own index; it gives -1 when no frame matches.
    /// </summary>
    private int Shown => Array.FindIndex(clip.asset!.sprites, frame => frame.sprite == image.sprite);

    [Theory]
    [InlineData(0, 1 / 3.0)]
    [InlineData(10, 0.1)]
    public void Frames_follow_game_time_at_three_a_second_or_more(int frameRate, double interval)
    {
        clip.asset!.frameRate = frameRate;
        clip.Play();
        // This small offset puts the later samples just after a frame change instead of on its
        // edge.
        Step(seconds: 0.01);

        foreach (var frame in (int[])[0, 1, 2, 0])
        {
            Assert.Equal((frame, frame), (Shown, clip.frameIndex));
            Step(2, interval / 2);
        }

        // The loop's last step has moved on to frame 1. Index 9 is outside the three frames, so it
        // reads back as 9 while the picture stays.
        clip.frameIndex = 9;
        Assert.Equal((1, 9), (Shown, clip.frameIndex));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void It_completes_on_its_last_frame_after_its_loops(int loops, bool autoHide)
    {
        clip.SetSaved("maxLoops", loops).SetSaved("autoHide", autoHide).Play();
        StepFor(3.5);

        Assert.Equal([.. Enumerable.Repeat(MovieEvent.Loop, loops), MovieEvent.Complete], events);
        Assert.Equal((2, false, !autoHide), (Shown, clip.playing, clip.IsActiveAndEnabled));
    }

    [Fact]
    public void A_listener_may_play_it_again_on_completion()
    {
        clip.AddListener(happened =>
        {
            if (happened == MovieEvent.Complete)
                clip.Play();
        });
        clip.SetSaved("maxLoops", 1).Play();
        StepFor(2.5);
        // With maxLoops 1 a run raises Loop and then Complete, so four events are two finished
        // runs, and a third is playing.
        Assert.Equal((4, true), (events.Count, clip.playing));
    }

    [Fact]
    public void A_clip_without_frames_shows_nothing()
    {
        clip.asset = new();
        clip.Play();
        StepFor(1);
        Assert.Null(image.sprite);
    }
}
