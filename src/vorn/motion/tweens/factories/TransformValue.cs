/*
 * Pairs a reader with a writer for one vector property, so that TweenData can animate position,
 * scale or angles through the same code. The shared instances hold no target; it is passed to each
 * call, so one instance serves many tweens at once.
 */
namespace vorn.utils.tween;

/// <summary>One of a transform's vectors, as something to tween.</summary>
internal sealed class TransformValue(Func<Transform, Vector3> read, Action<Transform, Vector3> write)
{
    public static readonly TransformValue Scale = new(t => t.LocalScale, (t, value) => t.LocalScale = value);

    /// <summary>Only for a rect transform.</summary>
    public static readonly TransformValue Anchored = new(
        t => ((RectTransform)t).AnchoredPosition,
        (t, value) => ((RectTransform)t).AnchoredPosition = (Vector2)value);

    private static readonly TransformValue WorldPosition = new(t => t.Position, (t, value) => t.Position = value);
    private static readonly TransformValue WorldAngles = new(t => t.EulerAngles, (t, value) => t.EulerAngles = value);

    private static readonly TransformValue LocalPosition =
        new(t => t.LocalPosition, (t, value) => t.LocalPosition = value);

    private static readonly TransformValue LocalAngles =
        new(t => t.LocalEulerAngles, (t, value) => t.LocalEulerAngles = value);

    /// <summary>
    /// Both choices are prebuilt, so picking a space allocates nothing.
    /// </summary>
    public static TransformValue Position(bool local) => local ? LocalPosition : WorldPosition;
    public static TransformValue Angles(bool local) => local ? LocalAngles : WorldAngles;

    /// <summary>
    /// Unlike Write, this does not check the target, so the caller must make sure it is alive
    /// first, as TweenData does.
    /// </summary>
    public Vector3 Read(Transform target) => read(target);

    /// <summary>Does nothing once the target is gone, since tweens often outlive theirs.</summary>
    public void Write(Transform target, Vector3 value)
    {
        if (target.IsAlive())
            write(target, value);
    }
}
