namespace Platform.Engine;

// Without a camera, world space is screen space, as it is for an overlay canvas.
public sealed partial class RectTransform
{
    /// <summary>Where a point of the world is seen on the screen, through a camera or with none.</summary>
    public static Vector2 WorldToScreen(Vector3 world, Camera? camera) =>
        (Vector2)(camera.IsAlive() ? camera.WorldToScreen(world) : world);

    /// <summary>Writes the corners in the world: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var toWorld = LocalToWorld;
        corners[0] = toWorld.TransformPoint(Rect.Min);
        corners[1] = toWorld.TransformPoint(new(Rect.XMin, Rect.YMax, 0));
        corners[2] = toWorld.TransformPoint(Rect.Max);
        corners[3] = toWorld.TransformPoint(new(Rect.XMax, Rect.YMin, 0));
    }

    /// <summary>
    /// Finds the point of the rectangle's plane that is seen at a screen point. There is none when the plane is seen
    /// edge on, lies behind the camera or is scaled to nothing.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        var (origin, direction) = camera.IsAlive() ? camera.ScreenToRay(screen) : ((Vector3)screen, Vector3.Forward);

        // Solved from the two axes, since a flat object with a z scale of 0 has no inverse matrix.
        var toWorld = LocalToWorld;
        var (right, up) = ((Vector3)toWorld.GetColumn(0), (Vector3)toWorld.GetColumn(1));
        var normal = Vector3.Cross(right, up);
        var approach = Vector3.Dot(normal, direction);
        if (MathF.Abs(approach) <= normal.Length * Scalar.ShortestLength)
            return false;

        var start = origin - (Vector3)toWorld.GetColumn(3);
        var distance = -Vector3.Dot(normal, start) / approach;
        if (distance < 0 && camera.IsAlive())
            return false;

        var hit = start + direction * distance;
        var dual = normal / normal.LengthSquared;
        local = new(Vector3.Dot(Vector3.Cross(hit, up), dual), Vector3.Dot(Vector3.Cross(right, hit), dual));
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen, Camera? camera) =>
        TryScreenToLocal(screen, camera, out var local) && Rect.Contains(local);
}
