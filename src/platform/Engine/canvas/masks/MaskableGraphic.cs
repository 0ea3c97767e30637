namespace Platform.Engine;

/// <summary>A graphic that is drawn, and hit, only where the masks above it allow.</summary>
public abstract class MaskableGraphic : Graphic, IMaterialModifier
{
    private Material? stencilMaterial;
    private bool drawsOutsideMasks;

    [field: Saved]
    public bool Maskable
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            InvalidateMaterial();
        }
    } = true;

    public virtual Material ModifyMaterial(Material baseMaterial) => ApplyMasks(baseMaterial, outside: false);

    /// <summary>
    /// The material that draws only inside all the masks above, or only outside of that. With no mask above, or on a
    /// mask's own graphic, it is the given one.
    /// </summary>
    protected Material ApplyMasks(Material baseMaterial, bool outside)
    {
        // A disabled graphic takes no stencil material, since it would never give it back.
        var depth = Maskable && IsActiveAndEnabled && Mask.On(Transform) is null ? Mask.DepthOf(Transform) : 0;
        drawsOutsideMasks = outside && depth > 0;
        if (depth == 0)
        {
            StencilMaterials.Release(ref stencilMaterial);
            return baseMaterial;
        }

        var bits = (1 << depth) - 1;
        var comparison = outside ? Comparison.NotEqual : Comparison.Equal;
        var test = new StencilState(bits, comparison, StencilOperation.Keep, ReadMask: bits, WriteMask: 0);
        return StencilMaterials.Exchange(ref stencilMaterial, baseMaterial, test, ColorMask.All);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StencilMaterials.Release(ref stencilMaterial);
    }

    private protected override bool PassesMasks(Vector2 screen, Camera? camera)
    {
        if (!Maskable)
            return true;

        for (var mask = Mask.Above(Transform); mask is not null; mask = Mask.Above(mask.Transform))
        {
            if (!mask.Graphic!.Covers(screen, camera))
                return drawsOutsideMasks;
        }

        return !drawsOutsideMasks;
    }
}
