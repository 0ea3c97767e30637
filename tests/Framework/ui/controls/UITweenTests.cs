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
    public void Disabling_restores_only_what_was_cached()
    {
        var tween = AddTween(new UITweenData { parameter = UITweenParameter.Alpha });
        var group = tween.GetComponent<CanvasGroup>()!;
        StepFor(0.25);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);

        tween.Enabled = false;
        tween.Owner.AddComponent<UITween_Dll>().SetSaved("_canvasGroup", group).Enabled = false;
        Step(5);

        Assert.Equal(1, group.Alpha);
    }

    [Fact]
    public void Tracks_without_targets_play_nothing() =>
        Assert.False(AddTween(new UITweenData { parameter = UITweenParameter.Color }).isPlaying);

    private UITween_Dll AddTween(params UITweenData[] tracks) => Page.AddChild<UITween_Dll>(new(0, 50, 10, 10), made =>
    {
        made.Owner.AddComponent<CanvasGroup>();
        Array.ForEach(tracks, track => track.loopType = TweenWrapMode.None);
        (made.datas, made.playOnAwake) = (tracks, true);
    });
}
