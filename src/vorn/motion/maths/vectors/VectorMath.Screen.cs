namespace vorn.utils.mathTools;

public static partial class VectorMath
{
    private static readonly Rect WholeView = new(0, 0, 1, 1);

    public static bool InCamera(Camera cam, Vector3 position)
    {
        var view = ToView(cam, position);
        return WholeView.Contains((Vector2)view) && view.Z >= cam.NearClip && view.Z <= cam.FarClip;
    }

    /// <summary>A quick test that looks only at the lowest and the highest corner of the bounds.</summary>
    public static bool InCamera(Camera cam, Bounds bound)
    {
        var low = ToView(cam, bound.Min);
        var high = ToView(cam, bound.Max);
        var seen = new Rect((Vector2)low, (Vector2)(high - low));
        return seen.Overlaps(WholeView) && low.Z < cam.FarClip && high.Z > cam.NearClip;
    }

    /// <summary>A screen point in a rect's own space. Without a camera the rect is taken to fill the screen.</summary>
    public static Vector2 ScreenToUI(Vector2 screen, RectTransform rect, Camera? canvasCam) =>
        canvasCam.IsAlive() && rect.TryScreenToLocal(screen, canvasCam, out var local)
            ? local
            : AcrossScreen(screen, rect);

    /// <summary>A screen point in a rect's own space, through a camera or else that of the rect's canvas.</summary>
    public static bool TryToScreenAnchor(Vector2 screenPos, RectTransform? rect, Camera? cam, ref Vector2 anchor)
    {
        if (rect.IsAlive())
        {
            var camera = cam.OrNull() ?? CameraOf(rect);
            if (camera is not null && rect.TryScreenToLocal(screenPos, camera, out anchor))
                return true;
        }

        anchor = Vector2.Zero;
        return false;
    }

    /// <summary>Where a point of the world appears in a rect.</summary>
    public static bool TryWorldToUI(
        Vector3 position, Camera? worldCam, RectTransform rect, Camera? uiCamera, ref Vector2 anchor) =>
        uiCamera.IsAlive() && worldCam.IsAlive()
            ? TryToScreenAnchor((Vector2)worldCam.WorldToScreen(position), rect, uiCamera, ref anchor)
            : TryWorldToUI(position, worldCam, rect, ref anchor);

    /// <summary>Where a point of the world appears in a rect that fills the screen.</summary>
    public static bool TryWorldToUI(Vector3 position, Camera? worldCam, RectTransform rect, ref Vector2 anchor)
    {
        if (!worldCam.IsAlive())
        {
            anchor = Vector2.One;
            return false;
        }

        anchor = AcrossScreen((Vector2)worldCam.WorldToScreen(position), rect);
        return true;
    }

    /// <summary>Where one rect appears in the space of another, which may be on another canvas.</summary>
    public static Vector2 GetPositionInTargetSpace(RectTransform src, RectTransform dst)
    {
        var screen = CameraOf(src)?.WorldToScreen(src.Position) ?? src.Position;
        if (CameraOf(dst) is not { } camera)
            return (Vector2)dst.InverseTransformPoint(screen);

        dst.TryScreenToLocal((Vector2)screen, camera, out var local);
        return local;
    }

    private static Camera? CameraOf(RectTransform rect) => Canvas.Above(rect)?.EventCamera;

    private static Vector2 AcrossScreen(Vector2 screen, RectTransform rect) => new(
        rect.Rect.Width * (screen.X - Screen.Width / 2f) / Screen.Width,
        rect.Rect.Height * (screen.Y - Screen.Height / 2f) / Screen.Height);

    /// <summary>From 0 to 1 across the camera's picture, with the distance ahead as z.</summary>
    private static Vector3 ToView(Camera camera, Vector3 position)
    {
        var screen = camera.WorldToScreen(position);
        var area = camera.PixelRect;
        return new Vector3((screen.X - area.X) / area.Width, (screen.Y - area.Y) / area.Height, screen.Z);
    }
}
