using vorn.ui;

namespace FrameworkTests.UI;

/// <summary>Sprite collections for tests: glyphs of 10 by 20 pixels, side by side in one texture.</summary>
public static class SpriteFonts
{
    public static SpriteCollection_Dll Of(params string[] keys) => Of(new Texture(10 * keys.Length, 20), keys);

    /// <summary>A collection whose glyphs are the texture's strips of 10 pixels, from the left.</summary>
    public static SpriteCollection_Dll Of(Texture texture, params string[] keys) => new()
    {
        Name = "Font",
        sprites =
        [
            .. keys.Select((key, i) => new SpriteInfo
            {
                key = key,
                sprite = new(texture, new(10 * i, 0, 10, 20)),
                rect = new(0, 0, 10, 20),
            }),
        ],
    };

    /// <summary>The key of the glyph whose left edge is at a texture coordinate.</summary>
    public static string KeyAt(this SpriteCollection_Dll font, float u) =>
        font.sprites[(int)MathF.Round(u * font.sprites.Length)].key;
}
