using vorn.utils.tween.calc;

namespace vorn.utils.tween.extension;

/// <summary>Makes tweens of a rect transform's anchored position, for the caller to set up and play.</summary>
public static class TweenRectLayoutExtentions
{
    public static TweenShake ShakePosition(this RectTransform transform) =>
        TweenFactory.Shake(transform, TransformValue.Anchored);

    public static TweenLite<Vector2> TweenPosition(this RectTransform transform) =>
        TweenFactory.At(transform.AnchoredPosition, value => TransformValue.Anchored.Write(transform, value));

    public static TweenLite<Vector2> TweenMoveFrom(this RectTransform transform, Vector2 start) =>
        TweenPosition(transform).SetStartValue(start);

    public static TweenLite<Vector2> TweenMoveTo(this RectTransform transform, Vector2 end) =>
        TweenPosition(transform).SetEndValue(end);

    /// <summary>Moves through anchored positions, and can turn the x axis along the way, within the canvas.</summary>
    public static TweenLite<Vector3> TweenPath(
        this RectTransform transform,
        Vector3[] path,
        EasePathType pathType = EasePathType.LINE,
        bool updateRotation = false)
    {
        return TweenFactory.Path(transform, TransformValue.Anchored, path, pathType, updateRotation ? Face : null);

        void Face(Vector3 step) =>
            transform.LocalRotation = Quaternion.FromEuler(0, 0, MathF.Atan2(step.Y, step.X) * Scalar.RadToDeg);
    }
}
