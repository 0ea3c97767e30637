namespace Platform.Engine;

/// <summary>
/// The variants of materials that masks call for. Graphics that need the same one share it, so that they still draw
/// together, and it is destroyed when the last of them lets go.
/// </summary>
internal static class StencilMaterials
{
    private static readonly Dictionary<Recipe, Entry> ByRecipe = [];
    private static readonly Dictionary<Material, Entry> ByVariant = [];

    public static bool Holds(Material material) => ByVariant.ContainsKey(material);

    /// <summary>Takes a variant in place of the one that is held.</summary>
    public static Material Exchange(ref Material? held, Material source, StencilState stencil, ColorMask colors)
    {
        var recipe = new Recipe(source, source.Keywords, stencil, colors);
        if (!ByRecipe.TryGetValue(recipe, out var entry))
        {
            entry = ByRecipe[recipe] = new(recipe);
            ByVariant[entry.Variant] = entry;
        }

        entry.Users++;
        Release(ref held);
        return held = entry.Variant;
    }

    public static void Release(ref Material? held)
    {
        if (held is null)
            return;

        var entry = ByVariant[held];
        entry.Users--;
        if (entry.Users == 0)
        {
            ByRecipe.Remove(entry.Recipe);
            ByVariant.Remove(held);
            held.DestroyNow();
        }

        held = null;
    }

    private readonly record struct Recipe(Material Source, KeywordSet Keywords, StencilState Stencil, ColorMask Colors);

    private sealed class Entry
    {
        public Entry(Recipe recipe)
        {
            Recipe = recipe;
            Variant = recipe.Source.CreateVariant();
            Variant.Stencil = recipe.Stencil;
            Variant.ColorMask = recipe.Colors;

            // A mask has the shape of its visible pixels, not that of its quad.
            Variant.AlphaClip |= recipe.Stencil.Operation != StencilOperation.Keep;
        }

        public Recipe Recipe { get; }

        public Material Variant { get; }

        public int Users { get; set; }
    }
}
