/*
 * Loads pictures, sprites, atlases, materials, meshes and shaders from small in-memory bundles and
 * checks the resulting objects or the logged error. Pack builds each bundle around one two-by-two
 * picture, a.png, and the JSON or shader text of a test refers to it by name. It also keeps the
 * bundle in a field so that Dispose can unload it. The last two tests skip bundles and feed
 * damaged image bytes straight to the texture decoder.
 */
namespace PlatformTests.Graphics;

public sealed class GraphicsContentTests : EngineTest
{
    private Bundle? bundle;

    public override void Dispose()
    {
        // Null in tests that never call Pack. The atlas test has unloaded its bundle by now, so
        // Unload has to accept a second call.
        bundle?.Unload();
        base.Dispose();
    }

    [Fact]
    public void A_picture_is_a_texture_and_a_sprite_with_the_settings_beside_it()
    {
        var loaded = Pack(("a.png.json", """{ "wrap": "Repeat", "border": [1, 0, 0, 1], "pixelsPerUnit": 50 }"""));

        var (texture, sprite) = (loaded.Load<Texture>("a.png")!, loaded.Load<Sprite>("a.png")!);

        Assert.Same(texture, sprite.Texture);
        // Column 2 is one past the right edge; with Repeat it wraps to column 0, which is red.
        Assert.Equal<Color32>(Color.Red, texture.GetPixel(2, 0));
        // The border reads left, bottom, right, top: 1 of 2 pixels off the left puts the inner U
        // at 0.5, and 1 of 2 off the top ends V at 0.5.
        Assert.Equal((new Vector4(0.5f, 0, 1, 0.5f), 50f), (sprite.InnerUv, sprite.PixelsPerUnit));
    }

    [Fact]
    public void An_atlas_owns_trimmed_sprites_that_content_can_name()
    {
        var loaded = Pack(("ui.atlas.json", """
            { "texture": "a.png", "alphaTexture": "a.png",
              "sprites": { "dot": { "rect": [1, 0, 1, 1], "padding": [1, 2, 3, 4] } } }
            """));

        var dot = (Sprite)((IAssetSet)loaded.Load<SpriteAtlas>("ui.atlas.json")!).FindMember("dot")!;

        // Padding counts towards the size but not the UVs: 1 + 1 + 3 = 5 wide and 1 + 2 + 4 = 7
        // high around a one-pixel rect.
        Assert.Equal((new Vector2(5, 7), new Vector4(0.5f, 0, 1, 0.5f)), (dot.Rect.Size, dot.OuterUv));
        Assert.NotNull(dot.AlphaTexture);
        loaded.Unload();
        Assert.False(dot.IsAlive() || dot.Texture.IsAlive());
    }

    [Fact]
    public void A_material_takes_from_its_shader_what_it_does_not_set()
    {
        var loaded = Pack(
            ("fx/Glow.glsl", """
                #include "Vorn/UI/Additive"
                uniform vec2 _Drift = vec2(1, -2.5);
                uniform float _Power;
                """),
            ("m.material.json", """{ "shader": "fx/Glow.glsl", "properties": { "_Power": 3 }, "cull": "Front" }"""));

        var material = loaded.Load<Material>("m.material.json")!;

        Assert.Same(Shader.Find("fx/Glow"), material.Shader);
        // The material file leaves _Drift out, so the shader's default applies, with the vec2
        // widened by zeros.
        Assert.Equal(new Vector4(1, -2.5f, 0, 0), material.GetVector(Shader.PropertyId("_Drift")));
        Assert.Equal(3, material.GetFloat(Shader.PropertyId("_Power")));
        // The blend comes from the included shader text, while the cull mode comes from the
        // material file.
        Assert.Equal((BlendFactor.One, CullMode.Front), (material.DestinationBlend, material.Cull));
    }

    [Theory]
    [InlineData("b.png", "not a picture", "b.png: expected a PNG or JPEG")]
    [InlineData("s.sprite.json", """{ "texture": "a.png", "rect": [1, 1, 2, 2] }""", "s.sprite.json: rect: expected")]
    [InlineData("s.sprite.json", """{ "texture": "a.png", "border": [2, 0, 1, 0] }""", "border: expected a border")]
    [InlineData("s.sprite.json", """{ "texture": "a.png", "padding": [-2, 0, 0, 0] }""", "padding: expected four")]
    [InlineData("m.material.json", """{ "shader": "Nope" }""", "m.material.json: shader: 'Nope' is no Shader")]
    [InlineData("m.material.json", """{ "shader": "Vorn/Unlit", "properties": { "_X": 1 } }""", "properties._X: ")]
    [InlineData("m.mesh.json", """{ "positions": [[0, 0, 0]], "triangles": [0, 0, 1] }""", "m.mesh.json: triangles: ")]
    [InlineData("m.mesh.json", """{ "positions": [], "triangles": [], "uv1": [[0, 0]] }""", "m.mesh.json: uv1: ")]
    [InlineData("s.glsl", "\n#pragma cull Sideways", "s.glsl: line 2: expected one of Off, Front, Back")]
    public void A_malformed_file_is_named_with_its_field(string name, string text, string error)
    {
        Assert.Null(Pack((name, text)).Load<EngineObject>(name));
        Assert.Contains(error, Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void A_cut_or_boastful_picture_leaves_the_texture_as_it_was()
    {
        var texture = Pictures.Quarters();
        var png = texture.EncodePng();
        // In a PNG header, bytes 16 to 23 hold the big-endian width and height. Setting bytes 18
        // and 22 to 0x3F turns 2 into 0x3F02, a claim of 16130 pixels a side with data for only
        // four.
        var boastful = png.ToArray();
        (boastful[18], boastful[22]) = (0x3F, 0x3F);

        Assert.False(texture.TryLoad(png[..45]) || texture.TryLoad(boastful) || texture.TryLoad([]));
        Assert.Equal(2, texture.Width);
        Assert.Throws<InvalidOperationException>(() => new RenderTexture(4, 4).TryLoad(png));
    }

    [Fact]
    public void A_length_that_reaches_past_the_end_of_a_picture_is_not_believed()
    {
        var png = Pictures.Quarters().EncodePng();
        // The four bytes before the IDAT tag are its big-endian length; 0x20 in the highest claims
        // over 500 million bytes.
        png[png.AsSpan().IndexOf("IDAT"u8) - 4] = 0x20;
        // A JPEG start marker, then a comment segment that declares 0x7FFF bytes and has almost
        // none.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xFE, 0x7F, 0xFF, 0, 0];

        foreach (var file in new[] { png, jpeg })
            Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => Texture.Decode(file)).Message);
    }

    private Bundle Pack(params (string Name, string Text)[] files)
    {
        var writer = new BundleWriter().Add("a.png", Pictures.Quarters().EncodePng());
        foreach (var (name, text) in files)
            writer.Add(name, text);
        // Call it once per test: a second call would replace the field, and Dispose would unload
        // just the later bundle.
        return bundle = Bundle.LoadStream(new MemoryStream(writer.ToBytes()))!;
    }
}
