/*
 * Shows tweens on four cards and content with its own motion on three more. Tweens that loop
 * without end are kept in one list, filled by Repeat and ShowGroup, and OnDestroy releases them
 * before the base class destroys the world. The shake is different: a routine plays one short
 * tween after another, so it is not in the list. Content stages stand in the shared world, each
 * filmed by its own camera for its card.
 */
using System.Collections;
using vorn.utils.tween;
using vorn.utils.tween.calc;
using vorn.utils.tween.extension;

namespace Sample;

/// <summary>Tweens made in code, beside bones, an animator and particles that come from content.</summary>
public sealed class MotionPage : GalleryPage
{
    private const int EaseColumns = 9;
    private const float SecondRow = 262;

    // An endless tween outlives its target, so the page releases them.
    private readonly List<IPoolableTween> endless = [];

    protected override void Build()
    {
        ShowEases(Area.AddCard("motion.eases", 0, 0, Width, 250));
        ShowPath(Area.AddCard("motion.path", 0, SecondRow, 302, 170));
        ShowGroup(Area.AddCard("motion.group", 0, 444, 160, 140));
        ShowShake(Area.AddCard("motion.shake", 172, 444, 130, 140));
        ShowStage("bones", column: 0);
        ShowStage("animator", column: 1);
        ShowStage("particles", column: 2);
    }

    protected override void OnDestroy()
    {
        endless.ForEach(tween => tween.Release());
        base.OnDestroy();
    }

    private void ShowStage(string name, int column)
    {
        // The stages share one world, so each stands out of sight of the others' cameras.
        var stage = Content.Spawn($"Gallery/Motion/{name}.template.json", World);
        // The columns stand at 0, 100 and 200 along the x axis.
        stage.Transform.Position = Vector3.Right * 100 * column;

        // The cards start at 314, 544 and 774, and the last ends at 774 + 218 = 992, the page's
        // width. The height is what remains below the second row's top, 584 - 262 = 322.
        var card = Area.AddCard($"motion.{name}", 314 + column * 230, SecondRow, 218, Height - SecondRow);
        card.Add<CameraView>().Camera = stage.GetComponentBelow<Camera>();
    }

    private void ShowEases(RectTransform card)
    {
        // The numbering comes after the filter, so leaving out Curve makes no gap in the grid.
        foreach (var (index, type) in Enum.GetValues<EaseType>().Where(type => type != EaseType.Curve).Index())
        {
            // Index 10, for example, gives row 1 and column 1, and so the place 107, 67.
            var (row, column) = Math.DivRem(index, EaseColumns);
            ShowEase(card, type, x: column * 107, y: row * 67);
        }
    }

    private void ShowEase(RectTransform card, EaseType type, float x, float y)
    {
        // The name is split where "Ease" stands, so BackEaseOut reads "Back Out", while a name
        // without it, such as Spring, stays whole.
        var name = type.ToString().Replace("Ease", " ", StringComparison.Ordinal);
        card.AddLabel(name, Theme.SmallSize, Theme.Muted, TextAnchor.MiddleCenter).At(x, y + 44, 104, 16);

        var size = new Vector2(64, 36);
        var ease = TweenEasingFunctions.GetFunction(type);
        var plot = card.Add<Plot>().At(x + 20, y + 2, size.X, size.Y);
        // The curve is scaled from the unit square to the plot's 64 by 36, the same end values
        // that the dot's two tweens use, so the dot runs along the drawn line.
        plot.Trace(t => new Vector2(t, ease(t)) * size);

        // The dot's height is the eased value, and it crosses the plot at an even pace.
        var dot = AddMarker(plot.Transform, Theme.Disc, Theme.Accent, 9);
        // Two tweens share the dot, and each replaces one coordinate and keeps the other. Their
        // durations must stay equal, or the dot would leave the curve.
        Repeat(TweenLite<float>.Obtain().SetEndValue(size.X).SetDuration(2)
            .OnExecute(across => dot.AnchoredPosition = dot.AnchoredPosition with { X = across }));
        Repeat(TweenLite<float>.Obtain().SetEndValue(size.Y).SetDuration(2).SetEaseType(type)
            .OnExecute(up => dot.AnchoredPosition = dot.AnchoredPosition with { Y = up }));
    }

    private void ShowPath(RectTransform card)
    {
        Vector3[] waypoints =
            [new(12, 14, 0), new(50, 96, 0), new(104, 24, 0), new(160, 84, 0), new(214, 16, 0), new(258, 98, 0)];
        // The line is traced with the same waypoints and path type that the car's tween gets
        // below, so that the car follows it.
        var path = new PathInterpolator { pathType = EasePathType.CATMULLROM, waypoints = waypoints };
        card.Add<Plot>(plot => plot.Trace(t => (Vector2)path.Interpolate(t)));
        foreach (var waypoint in waypoints)
            AddMarker(card, Theme.Disc, Theme.Muted, 6).AnchoredPosition = (Vector2)waypoint;

        var car = AddMarker(card, null, Theme.Green, 10);
        car.SetSize(0, 22);
        Repeat(car.TweenPath(waypoints, EasePathType.CATMULLROM, updateRotation: true).SetDuration(4));
    }

    private void ShowGroup(RectTransform card)
    {
        var box = AddMarker(card, null, Theme.Violet, 26);
        box.AnchoredPosition = new Vector2(24, 42);
        var right = new Vector2(104, 42);
        // The steps run one after another, and the two From steps undo the two To steps, so a
        // round ends where it began and the loop shows no jump. With the delay a round takes 0.6 +
        // 0.5 + 0.2 + 0.8 + 0.4 = 2.5 seconds.
        var group = TweenGroup.Obtain()
            .ApendTween(box.TweenMoveTo(right).SetDuration(0.6f).SetEaseType(EaseType.BackEaseOut))
            .ApendTween(box.TweencaleTo(Vector3.One * 1.6f).SetDuration(0.5f).SetEaseType(EaseType.Spring))
            .ApendTween(box.TweencaleFrom(Vector3.One * 1.6f).SetDuration(0.2f))
            .ApendTween(box.TweenMoveFrom(right).SetDuration(0.8f).SetEaseType(EaseType.Bounce))
            .AppendDelay(0.4f)
            .SetLoopType(TweenWrapMode.Loop).SetLoopCount(0).SetAutoCleanup(true);
        group.Play();
        // The group is no TweenLite and can't go through Repeat, so it is put in the list for
        // release by hand.
        endless.Add(group);
    }

    private void ShowShake(RectTransform card)
    {
        var box = AddMarker(card, null, Theme.Red, 36);
        StartRoutine(ShakeNowAndThen());

        IEnumerator ShakeNowAndThen()
        {
            while (true)
            {
                // Each round starts from the same spot, so any offset left by a shake can't add up
                // over time.
                box.AnchoredPosition = new Vector2(49, 42);
                yield return box.ShakePosition().SetMagnitude(24).SetSpeed(20).Play().WaitForCompletion();
                yield return Wait.Seconds(0.6f);
            }
        }
    }

    /// <summary>
    /// Starts the tween as an endless loop and keeps it for OnDestroy, so each endless TweenLite
    /// should be started through here.
    /// </summary>
    private void Repeat<T>(TweenLite<T> tween) =>
        endless.Add(tween.SetLoopType(TweenWrapMode.Loop).SetLoopCount(0).Play());

    /// <summary>Adds a shape that is placed by its centre, from its parent's bottom left.</summary>
    private static RectTransform AddMarker(Transform parent, Sprite? sprite, Color color, float size)
    {
        var image = parent.Add<Image>();
        // Without a sprite the image is a plain coloured rectangle, which the car and the two
        // boxes use.
        image.Sprite = sprite;
        image.Color = color;

        var marker = image.RectTransform;
        marker.AnchorMin = Vector2.Zero;
        marker.SetFixedSize(Vector2.One * size);
        return marker;
    }
}
