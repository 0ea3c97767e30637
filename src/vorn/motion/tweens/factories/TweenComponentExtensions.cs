/*
 * Lets a caller start from any component instead of its transform or material. The movement,
 * rotation, scale, path and shake methods forward to TweenTransformExtentions with the component's
 * transform, and the From and To variants then replace one end of the tween they get back. Alpha
 * and color go through MaterialOf, which finds the material or throws. No method here calls Play.
 */
using vorn.utils.tween.calc;

namespace vorn.utils.tween.extension;

/// <summary>Makes tweens of the transform or the material of a component's scene object.</summary>
public static class TweenComponentExtensions
{
    public static TweenShake ShakePosition(this Component component, bool localPosition = false) =>
        TweenTransformExtentions.ShakePosition(component.Transform, localPosition);

    public static TweenLite<Vector3> TweenPosition(this Component component, bool useLocalPosition = false) =>
        TweenTransformExtentions.TweenPosition(component.Transform, useLocalPosition);

    /// <summary>
    /// Only the start is replaced; the end stays as TweenPosition set it up.
    /// </summary>
    public static TweenLite<Vector3> TweenMoveFrom(
        this Component component, Vector3 start, bool useLocalPosition = false) =>
        TweenPosition(component, useLocalPosition).SetStartValue(start);

    public static TweenLite<Vector3> TweenMoveTo(
        this Component component, Vector3 end, bool useLocalPosition = false) =>
        TweenPosition(component, useLocalPosition).SetEndValue(end);

    /// <summary>
    /// The two flags are adjacent booleans, so swapping them still compiles; name them at the call.
    /// The shortest path is on by default here, whereas in TweenData it is off until authored.
    /// </summary>
    public static TweenLite<Vector3> TweenRotation(
        this Component component, bool useShortestPath = true, bool useLocalRotation = false) =>
        TweenTransformExtentions.TweenRotation(component.Transform, useShortestPath, useLocalRotation);

    public static TweenLite<Vector3> TweenRotateFrom(
        this Component component, Vector3 start, bool useShortestPath = true, bool useLocalRotate = false) =>
        TweenRotation(component, useShortestPath, useLocalRotate).SetStartValue(start);

    public static TweenLite<Vector3> TweenRotateTo(
        this Component component, Vector3 end, bool useShortestPath = true, bool useLocalRotate = false) =>
        TweenRotation(component, useShortestPath, useLocalRotate).SetEndValue(end);

    public static TweenLite<Vector3> TweenScale(this Component component) =>
        TweenTransformExtentions.TweenScale(component.Transform);

    public static TweenLite<Vector3> TweencaleFrom(this Component component, Vector3 start) =>
        TweenScale(component).SetStartValue(start);

    public static TweenLite<Vector3> TweencaleTo(this Component component, Vector3 end) =>
        TweenScale(component).SetEndValue(end);

    /// <summary>
    /// The defaults follow the points along LINE and leave the rotation alone.
    /// </summary>
    public static TweenLite<Vector3> TweenPath(
        this Component component,
        Vector3[] path,
        EasePathType pathType = EasePathType.LINE,
        bool updateRotation = false) =>
        TweenTransformExtentions.TweenPath(component.Transform, path, pathType, updateRotation);

    /// <summary>Fades the renderer's own copy of its material, which no other object shows.</summary>
    public static TweenLite<float> TweenAlpha(this Component component) => MaterialOf(component).TweenAlpha();

    /// <summary>Tints the renderer's own copy of its material, which no other object shows.</summary>
    public static TweenLite<Color> TweenColor(this Component component) => MaterialOf(component).TweenColor();

    /// <summary>
    /// Both checks run while the tween is being made, so a missing renderer or material fails at
    /// the caller's line and not in a later update.
    /// </summary>
    private static Material MaterialOf(Component component)
    {
        var renderer = component.GetComponent<Renderer>()
            ?? throw new NullReferenceException("Component does not have a Renderer assigned");
        // OrNull has to come before the ?? operator, which tests only the reference itself and
        // cannot tell whether the object is still alive.
        return renderer.OwnMaterial.OrNull()
            ?? throw new NullReferenceException("Component does not have a Material assigned");
    }
}
