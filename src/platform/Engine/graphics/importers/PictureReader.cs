/*
 * Reads textures, and sprites as regions of textures. A sprite comes from a picture with optional
 * settings beside it, from a JSON file that names its texture, or from an atlas in which many
 * regions share one. All of these, except a picture without settings, meet in ReadRegion, which
 * checks the numbers before it makes the sprite.
 */
namespace Platform.Engine;

/// <summary>Reads textures, sprites and atlases from content.</summary>
internal static class PictureReader
{
    private static readonly string[] RegionFields = ["rect", "padding", "border", "pivot", "pixelsPerUnit"];
    private static readonly string[] TextureFields = ["texture", "alphaTexture"];
    /// <summary>
    /// One settings file serves both ReadTexture and ReadPictureAsSprite, so each accepts the
    /// other's fields and ignores them. RegionFields has to stay above this line, as static fields
    /// are initialised in the order of the text.
    /// </summary>
    private static readonly string[] SettingsFields = ["wrap", "filter", "readable", "alphaTexture", .. RegionFields];

    public static Texture ReadTexture(ContentFile file)
    {
        var texture = file.Own(Texture.Decode(file.Bytes));
        if (SettingsOf(file) is { } settings)
        {
            // The texture's present value is the fallback, so a setting that the file leaves out
            // changes nothing.
            texture.Wrap = settings.Get("wrap", texture.Wrap);
            texture.Filter = settings.Get("filter", texture.Filter);
            texture.IsReadable = settings.Get("readable", texture.IsReadable);
        }

        return texture;
    }

    public static Sprite ReadPictureAsSprite(ContentFile file) => SettingsOf(file) is { } settings
        ? ReadRegion(settings, file.As<Texture>(), AlphaTextureOf(settings))
        : new Sprite(file.As<Texture>());

    public static Sprite ReadSprite(ContentFile file)
    {
        var json = file.Json.AllowOnly([.. TextureFields, .. RegionFields]);
        return ReadRegion(json, json["texture"].As<Texture>(), AlphaTextureOf(json));
    }

    public static SpriteAtlas ReadAtlas(ContentFile file)
    {
        var json = file.Json.AllowOnly([.. TextureFields, "sprites"]);
        var texture = json["texture"].As<Texture>();
        var alphaTexture = AlphaTextureOf(json);
        OrderedDictionary<string, Sprite> sprites = [];
        foreach (var (name, region) in json["sprites"].Members)
        {
            // A region may not name a texture of its own; it takes the atlas's pair.
            var sprite = file.Own(ReadRegion(region.AllowOnly(RegionFields), texture, alphaTexture));
            sprite.Name = name;
            // JSON text can repeat a member name, so a second sprite of the same name is refused
            // and does not replace the first.
            if (!sprites.TryAdd(name, sprite))
                throw region.Error("there is a sprite of this name already");
        }

        return new SpriteAtlas(sprites.Values);
    }

    /// <summary>
    /// The settings' name is the picture's full name plus ".json", so "hero.png" goes with
    /// "hero.png.json". Without such a file the result is null.
    /// </summary>
    private static ContentValue? SettingsOf(ContentFile picture) =>
        picture.Beside($"{picture.Name}.json")?.AllowOnly(SettingsFields);

    private static Texture? AlphaTextureOf(ContentValue json) => json.Get<Texture?>("alphaTexture", null);

    private static Sprite ReadRegion(ContentValue json, Texture texture, Texture? alphaTexture)
    {
        var rect = json.Get("rect", new Rect(0, 0, texture.Width, texture.Height));
        // A region may touch the texture's edge but not cross it. In a texture 64 wide, x 40 with
        // width 24 ends at 64 and passes, while width 32 ends at 72 and fails.
        if (rect is not { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 }
            || rect.XMax > texture.Width
            || rect.YMax > texture.Height)
        {
            throw json["rect"].Expected($"a rectangle within the texture's {texture.Width}x{texture.Height} pixels");
        }

        var pixelsPerUnit = json.Get("pixelsPerUnit", Sprite.UsualPixelsPerUnit);
        if (pixelsPerUnit <= 0)
            throw json["pixelsPerUnit"].Expected("a number above 0");

        var padding = ReadSides(json, "padding");
        var border = ReadSides(json, "border");
        // X and Z are the horizontal sides, Y and W the vertical ones. The border is measured
        // against the padded size: a rect 20 wide with padding 2 and 2 allows left and right
        // borders of up to 24 together.
        if (border.X + border.Z > rect.Width + padding.X + padding.Z
            || border.Y + border.W > rect.Height + padding.Y + padding.W)
        {
            throw json["border"].Expected("a border that fits into the sprite");
        }

        return new Sprite(texture, rect)
        {
            AlphaTexture = alphaTexture,
            Padding = padding,
            Border = border,
            Pivot = json.Get("pivot", Vector2.One / 2),
            PixelsPerUnit = pixelsPerUnit,
        };
    }

    /// <summary>
    /// The zero fallback passes the test, so the error is reached only when the member is present
    /// and its value can be pointed at.
    /// </summary>
    private static Vector4 ReadSides(ContentValue json, string name) =>
        json.Get(name, Vector4.Zero) is { X: >= 0, Y: >= 0, Z: >= 0, W: >= 0 } sides
            ? sides
            : throw json[name].Expected("four numbers of 0 or more");
}
