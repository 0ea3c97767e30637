namespace vorn.ui;

/// <summary>One entry of a <see cref="SpriteCollection_Dll"/>.</summary>
public class SpriteInfo
{
    [Saved] public Sprite? sprite;

    /// <summary>Its width and height are the size that a 3D text gives the glyph.</summary>
    [Saved] public Rect rect;

    [Saved] public string key = "";

    private Vector2[]? uvData;
    private Texture? runtimeTexture;

    /// <summary>The texture coordinates of the sprite's corners, clockwise from the top left.</summary>
    public Vector2[] uv
    {
        get
        {
            var shown = sprite ?? throw new InvalidOperationException($"The entry '{key}' has no sprite.");
            if (uvData is null || runtimeTexture != shown.Texture)
            {
                uvData ??= new Vector2[4];
                CalcSpriteUV(shown, uvData);
                runtimeTexture = shown.Texture;
            }

            return uvData;
        }
    }

    /// <summary>Fills four texture coordinates with a sprite's corners, clockwise from the top left.</summary>
    public static void CalcSpriteUV(Sprite spr, Vector2[] uv)
    {
        var outer = spr.OuterUv;
        uv[0] = new(outer.X, outer.W);
        uv[1] = new(outer.Z, outer.W);
        uv[2] = new(outer.Z, outer.Y);
        uv[3] = new(outer.X, outer.Y);
    }
}
