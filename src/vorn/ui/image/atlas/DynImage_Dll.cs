namespace vorn.ui;

/// <summary>An image that draws its sprite from the nearest dynamic atlas above it.</summary>
public class DynImage_Dll : ImageBase, IImage
{
    private readonly DynLease _lease;
    private DynAtlas_Dll? _atlas;

    public DynImage_Dll()
    {
        _lease = new(this);
        MaterialInvalidated += on_sprite_dirty;
    }

    private DynAtlas_Dll? altas
    {
        get
        {
            if (!_atlas.IsAlive())
                _atlas = GetComponentAbove<DynAtlas_Dll>();
            return _atlas;
        }
    }

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();

        // A twin left over from an earlier sprite would keep this image out of its page's batch.
        if (_lease.Placed is { } placed)
            Renderer.AlphaTexture = placed.associatedAlphaSplitTexture;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _lease.End();
    }

    private void on_sprite_dirty()
    {
        if (altas is { } atlas)
            _lease.Follow(atlas);
    }
}
