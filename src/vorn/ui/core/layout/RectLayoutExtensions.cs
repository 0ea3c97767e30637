namespace vorn.ui;

/// <summary>Measures rect transforms, and places pop-ups beside their targets. Lengths are in canvas units.</summary>
public static partial class RectLayoutExtensions
{
    /// <summary>The rectangle from the parent's bottom left corner; the own one when the parent has none.</summary>
    public static Rect GetLocalRect(this RectTransform transform) =>
        transform.Parent is RectTransform ? transform.GetBoundInParent() : transform.Rect;

    /// <summary>How far the rectangle is from two of its parent's edges.</summary>
    public static Vector2 GetDistanceTo(this RectTransform transform, RectEdge edgeX, RectEdge edgeY)
    {
        if (transform.Parent is not RectTransform parent)
            return Vector2.Zero;

        var local = transform.GetLocalRect();
        var beyond = parent.Rect.Size - local.Max;
        return new(edgeX == RectEdge.Right ? beyond.X : local.X, edgeY == RectEdge.Top ? beyond.Y : local.Y);
    }

    /// <summary>The rectangle around the four corners, in screen pixels.</summary>
    public static Rect CalcScreenArea(this RectTransform transform)
    {
        if (transform.GetRootCanvas() is not { } canvas)
            return default;

        var corners = VectorMath.verts;
        transform.GetWorldCorners(corners);
        foreach (ref var corner in corners.AsSpan())
            corner = RectTransform.WorldToScreen(corner, canvas.EventCamera);
        return RectMath2F.CaculateBoundary(corners);
    }

    /// <summary>The rectangle from the root canvas's bottom left corner.</summary>
    public static Rect GetScreenBounds(this RectTransform transform)
    {
        if (transform.GetRootCanvas() is not { } canvas)
            return default;

        var min = SeenOnCanvas(transform.TransformPoint(transform.Rect.Min), canvas);
        var max = SeenOnCanvas(transform.TransformPoint(transform.Rect.Max), canvas);
        return new(min, max - min);
    }

    /// <summary>The rectangle from the parent's bottom left corner, whatever its scale and rotation.</summary>
    public static Rect GetBoundInParent(this RectTransform transform)
    {
        var anchor = transform.Parent is RectTransform parent ? transform.AnchorMin * parent.Rect.Size : Vector2.Zero;
        return new(anchor + transform.OffsetMin, transform.Rect.Size);
    }

    /// <summary>
    /// The rectangle in another transform's own space. For the parent it is <see cref="GetBoundInParent"/>, and for
    /// none <see cref="GetScreenBounds"/>.
    /// </summary>
    public static Rect GetBounds(this RectTransform transform, Transform? targetCoordinator)
    {
        if (transform.Parent == targetCoordinator)
            return transform.GetBoundInParent();

        var bounds = transform.GetScreenBounds();
        if (!targetCoordinator.IsAlive() || transform.GetRootCanvas() is not { } canvas)
            return bounds;

        var min = FromCanvas(bounds.Min, canvas.RectTransform, targetCoordinator);
        return new(min, FromCanvas(bounds.Max, canvas.RectTransform, targetCoordinator) - min);
    }

    public static Canvas? GetRootCanvas(this Transform? transform) =>
        transform.OrNull()?.GetComponentAbove<Canvas>()?.Root;

    private static Vector2 SeenOnCanvas(Vector3 world, Canvas root)
    {
        var screen = RectTransform.WorldToScreen(world, root.EventCamera);
        root.RectTransform.TryScreenToLocal(screen, root.EventCamera, out var local);
        return local - root.RectTransform.Rect.Min;
    }

    /// <summary>Takes a point that counts from the root's bottom left corner into a transform's own space.</summary>
    private static Vector2 FromCanvas(Vector2 point, RectTransform root, Transform space) =>
        (Vector2)space.InverseTransformPoint(root.TransformPoint(root.Rect.Min + point));
}
