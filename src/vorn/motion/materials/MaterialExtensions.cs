namespace vorn.utils.material;

/// <summary>Sets colours, keywords and queues on materials, passing over those that are missing or destroyed.</summary>
public static class MaterialExtensions
{
    /// <summary>Sets "_TintColor" if the shader has it, otherwise "_Color" if it has that.</summary>
    public static void SetColor(this Material? mat, Color color)
    {
        if (!mat.IsAlive())
            return;

        if (mat.HasProperty(ShaderProperty.TintColor))
            mat.SetColor(ShaderProperty.TintColor, color);
        else if (mat.HasProperty(ShaderProperty.Color))
            mat.SetColor(ShaderProperty.Color, color);
    }

    /// <summary>Switches the keyword that one of <see cref="ShaderProperty"/>'s ids stands for.</summary>
    public static void EnableKey(this IReadOnlyList<Material?>? list, int key, bool value)
    {
        string? keyword = null;
        if (ShaderProperty.IntToKey(key, ref keyword))
            list.EnableKey(keyword, value);
    }

    public static void EnableKey(this IReadOnlyList<Material?>? list, string key, bool value)
    {
        for (var i = 0; i < list?.Count; i++)
        {
            if (list[i] is { IsDestroyed: false } material)
                material.SetKeyword(key, value);
        }
    }

    public static void SetRenderQueue(this IReadOnlyList<Material?>? list, int value)
    {
        for (var i = 0; i < list?.Count; i++)
        {
            if (list[i] is { IsDestroyed: false } material)
                material.RenderQueue = value;
        }
    }
}
