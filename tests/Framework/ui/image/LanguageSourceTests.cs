/*
 * Installs a small set of packed assets and checks the images, voices and oversize images that
 * look them up by key in the current language. The constructor installs the content before it
 * selects the language, and Dispose undoes this in reverse. Many assets arrive some frames after
 * their key is set, so tests step until the result shows. Pictures differ in width, which tells
 * them apart.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class LanguageSourceTests : FrameworkTest
{
    private const string English = "Assets/Res/Lang/en/";

    /// <summary>
    /// Only the first piece has a sprite; the other two are areas without a picture.
    /// </summary>
    private const string Pieces = """
        { "type": "vorn.ui.OversizeSprite_Dll", "fields": { "textureSize": [50, 100], "sprites": [
          { "sprite": "Assets/Res/Lang/en/title.png", "rect": [0, 0, 10, 20] },
          { "rect": [20, 20, 10, 10] },
          { "rect": [40, 90, 10, 10] } ] } }
        """;

    /// <summary>
    /// Serves both as a valid mesh and as an asset of the wrong type for an oversize image.
    /// </summary>
    private const string Triangle = """
        { "type": "vorn.ui.ImageMesh_Dll", "fields": {
          "vertices": [[0, 0, 0], [0, 1, 0], [1, 0, 0]], "uvs": [[0, 0], [0, 1], [1, 0]], "indices": [0, 1, 2] } }
        """;

    // The header of one second of 8-bit mono sound at 8 kHz.
    private const string WavHeader =
        "52494646641F000057415645666D74201000000001000100401F0000401F00000100080064617461401F0000";

    private readonly Canvas canvas = NewCanvas();
    private readonly PackedContent content = new();

    public LanguageSourceTests()
    {
        content.Add($"{English}title.png", new Texture(2, 2).EncodePng())
            .Add("Assets/Res/Lang/zh_cn/logo.png", new Texture(4, 4).EncodePng())
            .Add($"{English}hello.wav", [.. Convert.FromHexString(WavHeader), .. new byte[8000]])
            .Add($"{English}map.data.json", Pieces)
            .Add($"{English}triangle.data.json", Triangle)
            .Install();
        UILangManager.Parse("en", []);
    }

    public override void Dispose()
    {
        UILangManager.Parse("", []);
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void An_image_follows_its_key_and_hides_without_a_picture()
    {
        // There is no title under zh_cn, only under en, so a width of 2 shows that the path was
        // turned to the current language. The logo exists under zh_cn alone and is still found by
        // its key.
        var image = canvas.AddChild<VImage_Dll>(setUp: made =>
            made.Owner.AddComponent<LangImage_Dll>().image.file = "Assets/Res/Lang/zh_cn/title.png");
        var source = image.GetComponent<LangImage_Dll>()!;
        StepUntil(() => image.sprite?.Rect.Width == 2);

        source.icon = "lost";
        Assert.False(image.Enabled);
        Assert.Contains("Canvas/VImage_Dll not find lang image  at lost ", Assert.Single(TakeLogged(LogType.Error)));

        (source.icon, source.Enabled) = ("logo", false);
        // The source was disabled right after its key changed, so the logo must not arrive however
        // long one waits.
        Step(10);
        Assert.Equal((false, null), (image.Enabled, image.sprite));

        source.Enabled = true;
        StepUntil(() => image is { Enabled: true, sprite.Rect.Width: 4 });
        source.icon = "";
        Assert.False(image.Enabled);
    }

    [Fact]
    public void A_voice_plays_until_its_key_changes()
    {
        var voice = canvas.AddChild<VVocalSource_Dll>();
        voice.source = "early";
        Assert.Contains("VVocalSource_Dll has no AudioListener", Assert.Single(TakeLogged(LogType.Error)));

        var audio = voice.Owner.AddComponent<AudioSource>();
        // The component plays through this saved field, so the source has to be set before the
        // key.
        voice.SetSaved("_audio", audio).source = "hello";
        StepUntil(() => audio.IsPlaying, seconds: 0);

        // An unknown key stops the sound and clears the clip without an error, unlike the image's
        // unknown key.
        voice.source = "lost";
        Assert.Equal((false, null), (audio.IsPlaying, audio.Clip));
        Assert.Empty(TakeLogged(LogType.Error));
    }

    [Fact]
    public void A_voice_whose_clip_is_gone_is_reported_and_stays_silent()
    {
        var voice = canvas.AddChild<VVocalSource_Dll>();
        var audio = voice.Owner.AddComponent<AudioSource>();
        // The key is still known but its file is gone, so the failure comes from loading and,
        // unlike an unknown key, is reported.
        foreach (var bundle in Directory.GetFiles(Folders.Shipped, "*.bundle*", SearchOption.AllDirectories))
            File.Delete(bundle);
        voice.SetSaved("_audio", audio).source = "hello";

        StepUntil(() => TakeLogged(LogType.Error).Any(error => error.Contains("VVocalSource_Dll play hello failed")));

        Assert.Equal((false, null), (audio.IsPlaying, audio.Clip));
    }

    [Fact]
    public void An_oversize_image_draws_the_chosen_pieces_where_they_lie()
    {
        var image = canvas.AddChild<OversizeImage_Dll>();
        image.RectTransform.Pivot = new(0.5f, 0);
        image.SetValue("map");
        // Binary 101 picks the first and third pieces. Their y counts from the top, so 0 with
        // height 20 becomes 100 - 0 - 20 = 80, and 90 with height 10 becomes 0. The pivot in the
        // middle of 50 moves x by -25, so 40 becomes 15.
        image.renderMask = 5;

        Assert.Equal([(new(-25, 80, 10, 20), new(0, 0, 1, 1)), (new(15, 0, 10, 10), default)], image.Quads());
        Assert.Equal((50, 2), (image.PreferredWidth, image.MainTexture.Width));

        // One asset has the wrong type and the other does not exist. Both must also remove the
        // quads shown before.
        foreach (var name in (string[])["triangle", "lost"])
        {
            image.SetValue(name);
            Assert.Empty(image.Quads());
            Assert.Contains($"{name} is not overize sprite", Assert.Single(TakeLogged(LogType.Error)));
        }
    }

    [Fact]
    public void Beside_a_language_source_an_oversize_image_takes_keys()
    {
        var image = canvas.AddChild<OversizeImage_Dll>(setUp: made => made.Owner.AddComponent<LangOversizeImage_Dll>());

        image.SetValue("map");
        // Beside the language source the value is loaded as a key, so the image shows only after
        // some steps, and a failure hides it.
        StepUntil(() => image.Enabled);
        Assert.Equal(3, image.Quads().Length);

        image.SetValue("triangle");
        StepUntil(() => !image.Enabled);
        Assert.Equal($"{English}triangle.data.json not loaded", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void An_image_mesh_is_built_once_and_goes_with_its_asset()
    {
        var asset = AssetUtils.ReadAsset<ImageMesh_Dll>($"{English}triangle.data.json", AssetLife.SceneLife)!;
        var mesh = asset.mesh;
        // Reading mesh again must return the same object instead of building another.
        Assert.Equal((3, 3, mesh), (mesh.VertexCount, mesh.IndexCount, asset.mesh));

        asset.DestroyNow();
        // The asset owns its mesh, so destroying the asset must take the mesh with it.
        Assert.False(mesh.IsAlive());
    }
}
