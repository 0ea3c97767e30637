namespace vorn.ui;

/// <summary>
/// One image's use of a dynamic atlas. It holds the handle of the image's sprite, and shows the copy on the page as
/// the override sprite, so that the texture and the UVs always change together.
/// </summary>
internal sealed class DynLease(IImage image)
{
    private DynPtr? _ptr;

    /// <summary>The handle, while its sprite lies on a page.</summary>
    public DynPtr? Placed => _ptr is { done: true } ? _ptr : null;

    /// <summary>Takes the handle of the image's sprite. The last picture stays until that one is settled.</summary>
    public void Follow(DynAtlas_Dll atlas)
    {
        var wanted = image.sprite.OrNull();
        if (_ptr?.source == wanted)
            return;

        LetGo();
        _ptr = atlas.Insert(wanted);
        _ptr?.Settled += Show;
        if (_ptr is not { IsWaiting: true })
            Show();
    }

    /// <summary>Gives the handle up, and has the image show its own sprite.</summary>
    public void End()
    {
        if (_ptr is null)
            return;

        LetGo();
        Show();
    }

    private void LetGo()
    {
        _ptr?.Settled -= Show;
        _ptr?.Release();
        _ptr = null;
    }

    private void Show()
    {
        if (image.IsAlive())
            image.overrideSprite = Placed?.sprite;
    }
}
