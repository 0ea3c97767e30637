using vorn.utils.tween.calc;

namespace vorn.utils.tween.extension;

/// <summary>Makes tweens of a transform, for the caller to set up and play.</summary>
public static class TweenTransformExtentions
{
    public static TweenShake ShakePosition(this Transform transform, bool localPosition = false) =>
        TweenFactory.Shake(transform, TransformValue.Position(localPosition));

    public static TweenLite<Vector3> TweenPosition(this Transform transform, bool useLocalPosition) =>
        TweenFactory.Tween(transform, TransformValue.Position(useLocalPosition));

    public static TweenLite<Vector3> TweenRotation(
        this Transform transform, bool useShortestPath, bool useLocalRotate) =>
        TweenFactory.Tween(transform, TransformValue.Angles(useLocalRotate))
            .SetInterpolator(useShortestPath ? EulerInterpolator.instance : Vector3Interpolator.instance);

    public static TweenLite<Vector3> TweenScale(this Transform transform) =>
        TweenFactory.Tween(transform, TransformValue.Scale);

    /// <summary>Moves through points of the world, and can turn the forward axis along the way.</summary>
    public static TweenLite<Vector3> TweenPath(
        this Transform transform, Vector3[] path, EasePathType pathType, bool updateRotation)
    {
        var position = TransformValue.Position(local: false);
        return TweenFactory.Path(transform, position, path, pathType, updateRotation ? Face : null);

        // Normalised first, because the steps at the ends of an eased run are too short to count as directions.
        void Face(Vector3 step) => transform.Rotation = Quaternion.Facing(step / step.Length);
    }
}
