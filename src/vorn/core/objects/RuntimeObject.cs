namespace vorn.utils.memory;

/// <summary>Keeps the materials that are made at run time, so that they can be destroyed together.</summary>
public static class RuntimeObject
{
    private static readonly HashSet<Material> materials = [];

    /// <summary>The renderer's own copies of its materials.</summary>
    public static Material[] GetMaterials(Renderer rendere)
    {
        Material[] own = rendere.OwnMaterial is { } material ? [material] : [];
        materials.UnionWith(own);
        return own;
    }

    public static void Add(Material m) => materials.Add(m);

    public static Material CreateMaterial(Material source)
    {
        var copy = new Material(source);
        Add(copy);
        return copy;
    }

    public static void Destory()
    {
        foreach (var material in materials)
            material.DestroyNow();
        materials.Clear();
    }
}
