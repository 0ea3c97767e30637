/*
 * Turns one saved track into a tween that is ready to be grouped. GetTween picks the kind of track
 * from the parameter flags and hands the matching target to a builder, which reads the target's
 * present value and supplies a callback that writes each step back. All builders end in Make,
 * which orders start and end and copies the shared settings. UITween_Dll fills in the three
 * targets before it calls GetTween, and may then replace the duration and delay.
 */
using vorn.utils.tween;
using vorn.utils.tween.calc;

namespace vorn.ui;

/// <summary>What a track changes. Of position, scale, rotation, alpha and colour it takes only the first.</summary>
[Flags]
public enum UITweenParameter
{
    X = 1,
    Y = 2,
    ScaleX = 4,
    ScaleY = 8,
    RotateZ = 16,
    Alpha = 32,
    Color = 64,
}

/// <summary>One track of a <see cref="UITween_Dll"/>.</summary>
public class UITweenData
{
    /// <summary>Whether the track runs from the target's present value to its own, or to the present value.</summary>
    [Saved] public TweenTargetMode mode = TweenTargetMode.From;

    [Saved] public UITweenParameter parameter = UITweenParameter.X | UITweenParameter.Y;
    [Saved] public TweenWrapMode loopType = TweenWrapMode.Loop;

    /// <summary>The value of an alpha track.</summary>
    [Saved] public float value;

    [Saved] public Color color;

    /// <summary>The value of a position, scale or rotation track.</summary>
    [Saved] public Vector3 vector;

    [Saved] public AnimationCurve? curve;
    [Saved] public EaseType ease = EaseType.Linear;

    /// <summary>Whether the end value is added to the start value.</summary>
    [Saved] public bool offset;

    /// <summary>
    /// Read by rotation tracks alone, as is useShortestPath.
    /// </summary>
    [Saved] public bool useLocal;
    [Saved] public bool useShortestPath;
    /// <summary>
    /// Replaced by the delay of UITween_Dll unless that one is below 0, so a delay of 0 there also
    /// overrides this.
    /// </summary>
    [Saved] public float delay;
    /// <summary>
    /// Holds only while the duration of UITween_Dll is 0 or less.
    /// </summary>
    [Saved] public float duration = 0.5f;
    [Saved] public int loop;

    /// <summary>
    /// The targets are not saved. Each tween captures the one it was built with, so assigning
    /// another here affects only later tweens.
    /// </summary>
    public RectTransform? transform;
    public CanvasGroup? canvasGroup;
    public UIColorGroup_Dll? colorGroup;

    /// <summary>A pooled tween of this track; none when it names nothing, or its target is missing.</summary>
    public TweenCore? GetTween()
    {
        // The order of these tests decides which kind wins: X with ScaleX moves along X and never
        // scales. A missing target ends the search with null; it does not fall through to the next
        // kind.
        if (Holds(UITweenParameter.X | UITweenParameter.Y))
            return transform.IsAlive() ? Position(transform) : null;
        if (Holds(UITweenParameter.ScaleX | UITweenParameter.ScaleY))
            return transform.IsAlive() ? Scale(transform) : null;
        if (Holds(UITweenParameter.RotateZ))
            return transform.IsAlive() ? Rotation(transform) : null;
        if (Holds(UITweenParameter.Alpha))
            return canvasGroup.IsAlive() ? Alpha(canvasGroup) : null;
        if (Holds(UITweenParameter.Color))
            return colorGroup.IsAlive() ? Tint(colorGroup) : null;
        return null;
    }

    /// <summary>
    /// True when at least one of the given flags is set, not only when all are.
    /// </summary>
    private bool Holds(UITweenParameter any) => (parameter & any) != 0;

    private TweenLite<Vector3> Position(RectTransform target)
    {
        // The present value is read here, while the tween is built, and not when it starts to
        // play.
        return Make(target.AnchoredPosition, vector, Vector3Interpolator.instance, Move);

        void Move(Vector3 step) => target.AnchoredPosition =
            (Vector2)Merge(target.AnchoredPosition, step, UITweenParameter.X, UITweenParameter.Y);
    }

    private TweenLite<Vector3> Scale(RectTransform target)
    {
        return Make(target.LocalScale, vector, Vector3Interpolator.instance, Resize);

        void Resize(Vector3 step) =>
            target.LocalScale = Merge(target.LocalScale, step, UITweenParameter.ScaleX, UITweenParameter.ScaleY);
    }

    private TweenLite<Vector3> Rotation(RectTransform target)
    {
        var path = useShortestPath ? EulerInterpolator.instance : Vector3Interpolator.instance;
        // The same choice governs reading and writing, so a start angle in one space is never
        // applied in the other.
        return useLocal
            ? Make(target.LocalEulerAngles, vector, path, TurnInParent)
            : Make(target.EulerAngles, vector, path, TurnInWorld);

        // All three angles are interpolated but only Z is written; X and Y are read afresh at each
        // step and keep what they have.
        void TurnInParent(Vector3 step) => target.LocalEulerAngles = target.LocalEulerAngles with { Z = step.Z };
        void TurnInWorld(Vector3 step) => target.EulerAngles = target.EulerAngles with { Z = step.Z };
    }

    private TweenLite<float> Alpha(CanvasGroup target) =>
        Make(target.Alpha, value, FloatInterpolator.instance, step => target.Alpha = step);

    private TweenLite<Color> Tint(UIColorGroup_Dll target) =>
        Make(target.color, color, new ColorInterpolator(), step => target.color = step);

    /// <summary>
    /// An axis without its flag keeps the target's current value, so separate tracks can drive X
    /// and Y. With only X set, kept (10, 20) and step (50, 60) give (50, 20).
    /// </summary>
    private Vector3 Merge(Vector3 kept, Vector3 step, UITweenParameter x, UITweenParameter y) =>
        new(Holds(x) ? step.X : kept.X, Holds(y) ? step.Y : kept.Y, kept.Z);

    private TweenLite<T> Make<T>(T present, T own, Interpolator<T> interpolator, TweenAssignmentCallback<T> apply)
    {
        // With a present alpha of 1 and an own value of 0, From runs 1 to 0 and the other mode 0
        // to 1. With offset set, a present 100 and an own 10 run 100 to 110 in From, and 10 to 110
        // otherwise.
        var (start, end) = mode == TweenTargetMode.From ? (present, own) : (own, present);
        return TweenLite<T>.Obtain()
            .SetInterpolator(interpolator)
            .SetStartValue(start)
            .SetEndValue(end)
            .OnExecute(apply)
            .SetCurve(curve)
            .SetEaseType(ease)
            .SetDelay(delay)
            .SetLoopType(loopType)
            .SetLoopCount(loop)
            .SetDuration(duration)
            .SetEndRelative(offset);
    }
}
