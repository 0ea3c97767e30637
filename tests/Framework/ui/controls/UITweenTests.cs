/*
 * Plays tweens on a page element and compares position, alpha, scale and rotation after stepping
 * time by fixed amounts. AddTween puts a CanvasGroup beside the tween and sets playOnAwake, so a
 * test with tracks needs only to step. The rotation test starts without tracks, assigns its own
 * and calls Play. Values in mid-play are checked against ranges, final ones for equality.
 */
using vorn.ui;
using vorn.utils.tween;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class UITweenTests : ControlTest
{
    [Theory]
    [InlineData(TweenTargetMode.From, 100)]
    [InlineData(TweenTargetMode.To, 0)]
    public void A_first_play_on_enabling_finds_its_targets_and_ends(TweenTargetMode mode, float x)
    {
        // The element starts at x 0 and the vector says 100. From ends on the vector and To ends
        // back at 0, so both pass 30 to 70 near half time.
        var tween = AddTween(
            new() { parameter = UITweenParameter.X | UITweenParameter.Alpha, mode = mode, vector = new(100, 0, 0) },
            new() { parameter = UITweenParameter.ScaleY, vector = new(3, 2, 3) });
        var rect = (RectTransform)tween.Transform;

        StepFor(0.25);
        Assert.InRange(rect.AnchoredPosition.X, 30, 70);
        StepFor(0.5);

        Assert.Equal((new Vector2(x, 50), new Vector3(1, 2, 1)), (rect.AnchoredPosition, rect.LocalScale));
        Assert.Equal((false, 1f), (tween.isPlaying, tween.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void An_element_that_fades_in_is_never_drawn_opaque_first()
    {
        var tween = AddTween(new UITweenData { parameter = UITweenParameter.Alpha, mode = TweenTargetMode.To });
        var group = tween.GetComponent<CanvasGroup>()!;

        Step();
        Assert.InRange(group.Alpha, 0, 0.1f);
        StepFor(0.6);

        Assert.Equal((1f, false), (group.Alpha, tween.isPlaying));
    }

    [Fact]
    public void Disabling_restores_only_what_was_cached()
    {
        var tween = AddTween(new UITweenData { parameter = UITweenParameter.Alpha });
        var group = tween.GetComponent<CanvasGroup>()!;
        StepFor(0.25);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);

        tween.Enabled = false;
        // This second tween holds the group but never had a track, so it has no cached alpha. If
        // disabling it wrote one, the group would not stay at 1.
        tween.Owner.AddComponent<UITween_Dll>().SetSaved("_canvasGroup", group).Enabled = false;
        Step(5);

        Assert.Equal(1, group.Alpha);
    }

    [Theory]
    [InlineData(true, false, 135, 270)]
    [InlineData(true, true, -45, -90)]
    [InlineData(false, false, 90, 180)]
    public void A_rotation_track_turns_in_the_chosen_space_and_direction(
        bool local, bool shortest, float halfway, float end)
    {
        var tween = AddTween();
        var parent = Page.AddChild<Image>().Transform;
        parent.LocalEulerAngles = new(0, 0, 90);
        tween.Transform.SetParent(parent, keepWorldPose: false);
        // The parent is turned by 90. Local play goes from 0 to 270 and passes 135, or to -90 by
        // the shortest path. World play goes from 90 to 270, which is 0 to 180 locally. Only Z may
        // change, so the two 40s must have no effect.
        var track = new UITweenData { parameter = UITweenParameter.RotateZ, vector = new(40, 40, 270) };
        (track.useLocal, track.useShortestPath, track.loopType) = (local, shortest, TweenWrapMode.None);
        (tween.datas, tween.duration) = ([track], 2);

        tween.Play();
        StepFor(1);
        Assert.InRange(tween.Transform.LocalEulerAngles.Z, halfway - 10, halfway + 10);
        StepFor(1.2);

        Assert.Equal(new Vector3(0, 0, end), tween.Transform.LocalEulerAngles, Near.Equal);
    }

    [Fact]
    public void Tracks_without_targets_play_nothing() =>
        Assert.False(AddTween(new UITweenData { parameter = UITweenParameter.Color }).isPlaying);

    private UITween_Dll AddTween(params UITweenData[] tracks) => Page.AddChild<UITween_Dll>(new(0, 50, 10, 10), made =>
    {
        made.Owner.AddComponent<CanvasGroup>();
        // Overwrites the loopType of the tracks passed in, as tests wait for an end; tracks
        // assigned later must set it themselves.
        Array.ForEach(tracks, track => track.loopType = TweenWrapMode.None);
        (made.datas, made.playOnAwake) = (tracks, true);
    });
}
