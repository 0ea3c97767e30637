/*
 * Overrides single shader properties, or shadow casting, on one renderer or a list of them. The
 * list methods for colours and floats call the single ones, which read the renderer's property
 * block into a shared one, change one entry and write it back.
 */
namespace vorn.utils.material;

/// <summary>Changes how live renderers look without touching the materials that they share.</summary>
public static class RenderExtentions
{
    /// <summary>
    /// Refilled at the start of each use, so it carries nothing from one renderer to the next.
    /// </summary>
    private static readonly PropertyBlock prop = new();

    public static void SetColor(this IReadOnlyList<Renderer?> renderers, int property, Color color)
    {
        // A missing or destroyed entry is passed over by the single-renderer method.
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].SetColor(property, color);
    }

    public static void SetFloat(this IReadOnlyList<Renderer?> renderers, int property, float val)
    {
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].SetFloat(property, val);
    }

    public static void SetShadowCast(this IReadOnlyList<Renderer?> renderers, ShadowCasting val)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { IsDestroyed: false } renderer)
                renderer.ShadowCasting = val;
        }
    }

    public static void SetColor(this Renderer? renderer, int property, Color color)
    {
        if (!renderer.IsAlive())
            return;

        // Reading first keeps the renderer's other overrides when the block is written back.
        renderer.GetPropertyBlock(prop);
        prop.SetColor(property, color);
        renderer.SetPropertyBlock(prop);
    }

    public static void SetFloat(this Renderer? renderer, int property, float color)
    {
        if (!renderer.IsAlive())
            return;

        renderer.GetPropertyBlock(prop);
        prop.SetFloat(property, color);
        renderer.SetPropertyBlock(prop);
    }
}
