using vorn.utils.tween.calc;
using static vorn.utils.tween.TweenParamater;

namespace vorn.utils.tween;

/// <summary>An authored description of one tween of position, scale, rotation or alpha.</summary>
public class TweenData : IEventDispatcher
{
    [Saved] public TweenTargetMode mode;

    /// <summary>What to animate. Only the first kind counts, in the order position, scale, rotation, alpha.</summary>
    [Saved] public TweenParamater parameter = X | RotateY | RotateZ;

    [Saved] public TweenWrapMode loopType = TweenWrapMode.Loop;

    /// <summary>The described alpha.</summary>
    [Saved] public float value;

    /// <summary>The described position, scale or angles.</summary>
    [Saved] public Vector3 vector;

    [Saved] public AnimationCurve? curve;
    [Saved] public EaseType ease;
    [Saved] public bool offset;
    [Saved] public bool useLocal;
    [Saved] public bool useShortestPath;
    [Saved] public float delay;
    [Saved] public float duration = 0.5f;
    [Saved] public int loop;

    /// <summary>Whether scale and rotation are put back at completion; position and alpha always are.</summary>
    [Saved] public bool restoreAsComplete;

    public Transform? transform;
    public CanvasGroup? canvasGroup;

    private readonly SimpleEvent _event = new();

    public void AddListener(Action action) => _event.AddListener(action);
    public void RemoveListener(Action action) => _event.RemoveListener(action);
    public void RemoveAllListeners() => _event.RemoveAllListeners();

    /// <summary>A new tween that is not yet played; null when nothing is described or its target is missing.</summary>
    public TweenCore? GetTween() => MakeTween()?
        .SetCurve(curve)
        .SetEaseType(ease)
        .SetDelay(delay)
        .SetLoopType(loopType)
        .SetLoopCount(loop)
        .SetDuration(duration)
        .SetEndRelative(offset);

    private TweenCore? MakeTween()
    {
        if (Has(X | Y | Z))
        {
            var position = transform is RectTransform ? TransformValue.Anchored : TransformValue.Position(useLocal);
            return TweenAxes(position, (X, Y, Z), restore: true);
        }

        if (Has(ScaleX | ScaleY | ScaleZ))
            return TweenAxes(TransformValue.Scale, (ScaleX, ScaleY, ScaleZ), restoreAsComplete);

        if (Has(RotateX | RotateY | RotateZ))
        {
            return TweenAxes(TransformValue.Angles(useLocal), (RotateX, RotateY, RotateZ), restoreAsComplete)?
                .SetInterpolator(useShortestPath ? EulerInterpolator.instance : Vector3Interpolator.instance);
        }

        return Has(Alpha) && canvasGroup.IsAlive() ? TweenAlpha(canvasGroup) : null;
    }

    private bool Has(TweenParamater flags) => (parameter & flags) != 0;

    private TweenLite<T> Between<T>(T present, T described) => mode == TweenTargetMode.From
        ? TweenLite<T>.Obtain().SetStartValue(present).SetEndValue(described)
        : TweenLite<T>.Obtain().SetStartValue(described).SetEndValue(present);

    private TweenLite<Vector3>? TweenAxes(
        TransformValue property, (TweenParamater X, TweenParamater Y, TweenParamater Z) axes, bool restore)
    {
        if (transform.OrNull() is not { } target)
            return null;

        var original = property.Read(target);
        var written = original;
        var readBack = original;
        var tween = Between(original, vector).OnExecute(WriteAxes);
        return restore ? tween.OnComplete(_ => property.Write(target, original)) : tween;

        void WriteAxes(Vector3 next)
        {
            if (!target.IsAlive())
                return;

            // Past a quarter turn about x, world angles read back with y and z flipped. So the other axes are taken
            // from the target only when something else has changed it.
            var present = property.Read(target);
            var kept = present == readBack ? written : present;
            written = new Vector3(
                Has(axes.X) ? next.X : kept.X, Has(axes.Y) ? next.Y : kept.Y, Has(axes.Z) ? next.Z : kept.Z);
            property.Write(target, written);
            readBack = property.Read(target);
        }
    }

    private TweenLite<float> TweenAlpha(CanvasGroup target)
    {
        var original = target.Alpha;
        return Between(original, value).OnExecute(Write).OnComplete(_ => Write(original));

        void Write(float alpha) => target.OrNull()?.Alpha = alpha;
    }
}
