namespace vorn.ui;

public static partial class RectLayoutExtensions
{
    /// <summary>Puts a pop-up at the corner of its target that faces the middle of the canvas.</summary>
    public static void Snap(this RectTransform transform, RectTransform target)
    {
        var bounds = target.GetScreenBounds();
        transform.Snap(bounds.Center, bounds.Size / 2);
    }

    /// <summary>Puts a pop-up beside its target on one axis: 0 for x, 1 for y.</summary>
    public static void Snap(this RectTransform transform, RectTransform target, int axis)
    {
        var bounds = target.GetScreenBounds();
        transform.Snap(bounds.Center, bounds.Size / 2, axis);
    }

    /// <summary>Puts a pop-up at a distance from a point of its canvas, on the side towards the middle.</summary>
    public static void Snap(this RectTransform transform, Vector2 screen, Vector2 offset) =>
        transform.Snap(transform.GetRootCanvas()?.RectTransform, screen, offset);

    /// <summary>The same on one axis. The pop-up's parent is taken to cover the canvas.</summary>
    public static void Snap(this RectTransform transform, Vector2 screen, Vector2 offset, int axis)
    {
        if (transform.GetRootCanvas() is { } canvas)
            internal_snap(transform, canvas.RectTransform, screen, offset, axis);
    }

    /// <summary>Puts a pop-up beside a point that counts from a root's bottom left corner, and inside it.</summary>
    public static void Snap(this RectTransform? transform, RectTransform? root, Vector2 screen, Vector2 offset)
    {
        if (!transform.IsAlive() || !root.IsAlive())
            return;

        var room = root.Rect.Size;
        var size = transform.Rect.Size;
        var corner = new Vector2(
            interal_adjust_postion(screen.X, room.X, size.X, offset.X),
            interal_adjust_postion(screen.Y, room.Y, size.Y, offset.Y));
        if (transform.Parent is RectTransform parent && parent != root)
            corner = FromCanvas(corner, root, parent) - parent.Rect.Min;

        transform.SetInset(RectEdge.Left, corner.X, size.X);
        transform.SetInset(RectEdge.Bottom, corner.Y, size.Y);
    }

    /// <summary>Moves a child to a point of its parent's space, as far as it stays inside the parent.</summary>
    public static void Place(this RectTransform parent, RectTransform child, Vector2 localPosition)
    {
        var room = parent.SizeDelta.LengthSquared < VectorMath.SamePoint ? parent.Rect.Size : parent.SizeDelta;
        var origin = room * parent.Pivot;
        var margin = child.SizeDelta * child.Pivot;
        var position = Clamp(localPosition + origin, Vector2.Zero, room) - room * child.AnchorMin;
        child.AnchoredPosition = Clamp(position, margin - origin, room - origin - margin);
    }

    private static void internal_snap(
        RectTransform transform, RectTransform root, Vector2 screen, Vector2 offset, int axis)
    {
        var size = transform.Rect.Size[axis];
        var inset = interal_adjust_postion(screen[axis], root.Rect.Size[axis], size, offset[axis]);
        transform.SetInset(axis == 0 ? RectEdge.Left : RectEdge.Bottom, inset, size);
    }

    private static float interal_adjust_postion(float screen, float canvas, float size, float offset)
    {
        var position = screen < canvas / 2 ? screen + offset : screen - (offset + size);
        return MathF.Min(MathF.Max(position, 0), canvas - size);
    }

    private static Vector2 Clamp(Vector2 point, Vector2 min, Vector2 max) =>
        new(Scalar.Clamp(point.X, min.X, max.X), Scalar.Clamp(point.Y, min.Y, max.Y));
}
