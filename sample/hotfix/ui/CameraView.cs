namespace Sample;

/// <summary>Shows what a camera sees, with as many pixels as the view covers.</summary>
public sealed class CameraView : RawImage, IClickHandler
{
    /// <summary>Raised with the clicked point, in the camera's pixels.</summary>
    public event Action<Vector2>? Clicked;

    public Camera? Camera { get; set; }

    public void OnClick(PointerEvent pointer)
    {
        var corner = RectTransform.WorldToScreen(Transform.TransformPoint(RectTransform.Rect.Min), camera: null);
        Clicked?.Invoke(pointer.Position - corner);
    }

    protected override void OnLateFrame()
    {
        var size = RectTransform.Rect.Size * (Canvas?.ScaleFactor ?? 1);
        var (width, height) = (Math.Max((int)size.X, 1), Math.Max((int)size.Y, 1));
        if (!Camera.IsAlive() || (Texture?.Width, Texture?.Height) == (width, height))
            return;

        Texture?.Destroy();
        Texture = Camera.Target = new RenderTexture(width, height);
    }

    protected override void OnDestroy()
    {
        Texture?.Destroy();
        base.OnDestroy();
    }
}
