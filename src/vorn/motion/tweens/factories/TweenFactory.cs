using vorn.utils.tween.calc;

namespace vorn.utils.tween.extension;

/// <summary>What the tween factories share. Everything here lasts a second and releases itself.</summary>
internal static class TweenFactory
{
    /// <summary>A tween that stays at a value until it is given another start or end.</summary>
    public static TweenLite<T> At<T>(T value, TweenAssignmentCallback<T> write) =>
        TweenLite<T>.Obtain().SetStartValue(value).SetEndValue(value).SetDuration(1).OnExecute(write);

    public static TweenLite<Vector3> Tween(Transform target, TransformValue property) =>
        At(property.Read(target), value => property.Write(target, value));

    public static TweenShake Shake(Transform target, TransformValue property) => TweenShake.Obtain(
        property.Read(target),
        magnitude: 0.1f,
        duration: 1,
        speed: 10,
        delay: 0,
        autoClean: true,
        value => property.Write(target, value));

    /// <summary>Moves a target along a path; <paramref name="face"/>, if given, turns it towards each step.</summary>
    public static TweenLite<Vector3> Path(
        Transform target, TransformValue property, Vector3[] points, EasePathType type, Action<Vector3>? face)
    {
        // The waypoints come first, so that a curve too is timed by its straight segments, as games expect.
        var path = new PathInterpolator { waypoints = points, pathType = type };
        var tween = TweenLite<Vector3>.Obtain();
        var lastPoint = path.start;
        var lastProgress = 0f;
        tween.SetStartValue(path.start).SetEndValue(path.destiny).SetDuration(1);
        return tween.SetInterpolator(path).OnExecute(MoveTo);

        void MoveTo(Vector3 point)
        {
            property.Write(target, point);

            // The jump back to the start of a loop is no movement to face.
            var step = point - lastPoint;
            if (tween.currentTime > lastProgress && step.LengthSquared > 0 && target.IsAlive())
                face?.Invoke(step);
            lastPoint = point;
            lastProgress = tween.currentTime;
        }
    }
}
