namespace vorn.ui;

/// <summary>Has the image beside it draw its sprite from the nearest dynamic atlas above.</summary>
public class DynRetriever_Dll : UIBehaviour, IMaterialModifier
{
    private DynAtlas_Dll? _atlas;
    private Graphic? _image;
    private DynLease? _lease;

    /// <summary>The default material for the page that the sprite lies on.</summary>
    public Material material =>
        _lease?.Placed?.associatedAlphaSplitTexture is null ? Graphic.DefaultMaterial : Graphic.AlphaSplitMaterial;

    /// <summary>
    /// Replaces an image's own material by the default once the sprite is placed. A shared material stays: it is that
    /// default already, or carries the stencil test of the masks above.
    /// </summary>
    public Material ModifyMaterial(Material baseMaterial) =>
        _lease?.Placed is null || Graphic.IsShared(baseMaterial) ? baseMaterial : material;

    protected override void OnEnable()
    {
        if (!Application.IsPlaying || GetComponent<IImage>() is not { } image)
            return;

        _atlas = GetComponentAbove<DynAtlas_Dll>();
        _image = (Graphic)image;
        _lease = new(image);
        _image.MaterialInvalidated += on_sprite_dirty;
        _image.InvalidateMaterial();
    }

    protected override void OnDisable()
    {
        _image?.MaterialInvalidated -= on_sprite_dirty;
        _lease?.End();

        // The image's override sprite is this component's to set while it is enabled, handle or not.
        if (_image is IImage image && image.IsAlive())
            image.overrideSprite = null;
        _atlas = null;
        _image = null;
        _lease = null;
    }

    private void on_sprite_dirty()
    {
        if (_atlas.IsAlive())
            _lease?.Follow(_atlas);
    }
}
