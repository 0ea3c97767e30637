namespace Platform.Engine;

/// <summary>Cuts the graphics below it to the shape of the graphic beside it. Masks nest up to eight deep.</summary>
[Requires(typeof(RectTransform))]
public sealed class Mask : UIBehaviour, IMaterialModifier
{
    // Each level has one bit of the stencil buffer.
    private const int MaxDepth = 8;

    private Material? maskMaterial;
    private Material? unmaskMaterial;

    /// <summary>Whether the graphic that gives the shape is seen too.</summary>
    [field: Saved]
    public bool ShowsGraphic
    {
        get;
        set
        {
            field = value;
            Graphic?.InvalidateMaterial();
        }
    } = true;

    public Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>The number of masks that cut a transform's graphic.</summary>
    public static int DepthOf(Transform transform) =>
        Above(transform) is { } mask ? Math.Min(DepthOf(mask.Transform) + 1, MaxDepth) : 0;

    Material IMaterialModifier.ModifyMaterial(Material baseMaterial)
    {
        if (On(Transform) is null)
            return baseMaterial;

        var depth = DepthOf(Transform);
        if (depth == MaxDepth)
            Log.Error($"Mask '{Name}' cuts nothing: masks nest only {MaxDepth} deep.", this);

        var own = 1 << depth;
        var outer = (1 << depth) - 1;
        var mark = new StencilState((own | outer) & 255, Comparison.Equal, StencilOperation.Replace, outer, own & 255);
        var unmark = mark with { Operation = StencilOperation.Zero };
        var colors = ShowsGraphic ? ColorMask.All : ColorMask.None;
        Graphic!.Renderer.UnmaskMaterial =
            StencilMaterials.Exchange(ref unmaskMaterial, baseMaterial, unmark, ColorMask.None);
        return StencilMaterials.Exchange(ref maskMaterial, baseMaterial, mark, colors);
    }

    /// <summary>The mask on a transform's object, while both it and its graphic are at work.</summary>
    internal static Mask? On(Transform transform) =>
        transform.GetComponent<Mask>() is { IsActiveAndEnabled: true, Graphic.IsActiveAndEnabled: true } mask
            ? mask
            : null;

    /// <summary>The nearest mask that cuts a transform's graphic.</summary>
    internal static Mask? Above(Transform transform) =>
        ParentInSameBatch(transform) is { } parent ? On(parent) ?? Above(parent) : null;

    /// <summary>The parent, unless a canvas that is drawn by its own order stands between.</summary>
    internal static Transform? ParentInSameBatch(Transform transform) =>
        transform.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }
            ? null
            : transform.Parent;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        StencilMaterials.Release(ref maskMaterial);
        StencilMaterials.Release(ref unmaskMaterial);
        Refresh();
    }

    private void Refresh()
    {
        CanvasStack.Invalidate();
        AnnounceMasks(Owner);
    }
}
