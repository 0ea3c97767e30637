/*
 * Checks the effects drawn by shaders: an image that breaks into flying cells, a light that sweeps
 * over an image, and sprites that keep their alpha in a second texture. Tests build components on
 * a canvas and then compare either the quads or the pixels of a rendered frame of 100 by 100.
 * Render itself advances time by a frame, which matters where two frames are compared.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class ShaderEffectTests : PixelTest
{
    private readonly Canvas canvas = NewCanvas();

    /// <summary>
    /// A cell of 2 cuts 128 by 64 pixels into 64 * 32 = 2048 cells. Half a pixel gives no cells and
    /// no error. In the last case 256 * 128 = 32768 cells are too many, so nothing is drawn and the
    /// count is logged.
    /// </summary>
    [Theory]
    [InlineData(128, 64, 2, 2048, null)]
    [InlineData(128, 64, 0.5f, 0, null)]
    [InlineData(256, 128, 1, 0, "mesh overside :32768")]
    public void A_sprite_is_cut_into_a_bounded_grid(int width, int height, float cell, int cells, string? error)
    {
        var image = canvas.AddChild<PixelDisperImage_Dll>().SetSaved("pixels", Vector2.One * cell);
        image.sprite = BlankSprite(width, height);

        Assert.Equal(cells, image.Quads().Length);
        Assert.Equal(error, TakeLogged(LogType.Error).SingleOrDefault());
    }

    [Fact]
    public void Cells_know_their_place_and_keep_it_through_a_resize()
    {
        var image = new SceneObject().AddComponent<PixelDisperImage_Dll>();
        (image.sprite, image.RectTransform.Pivot, image.RectTransform.SizeDelta) =
            (BlankSprite(8, 4), default, new(80, 80));
        // The image is built once without a canvas, so joining one later has to add the channels
        // it needs.
        Step();
        canvas.ExtraChannels = ShaderChannels.Normal;
        image.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        image.RectTransform.SizeDelta = new(10, 10);

        // The sprite makes 4 by 2 cells, and at a width of 80 a cell is 20 wide. The last cell
        // keeps that size although the image is now 10 by 10.
        Assert.Equal((new Rect(60, 20, 20, 20), new Rect(0.75f, 0.5f, 0.25f, 0.5f)), image.Quads()[^1]);
        // All four corners carry the lower left texture coordinate of their cell, so the shader
        // can treat the cell as one piece.
        Assert.All(image.Renderer.Vertices[^4..].ToArray(), corner => Assert.Equal(new(0.75f, 0.5f, 0, 0), corner.Uv1));
        // The channel that was already set must survive beside the two that the image adds.
        Assert.Equal(ShaderChannels.Normal | ShaderChannels.Uv1 | ShaderChannels.Uv2, canvas.ExtraChannels);
    }

    [Fact]
    public void The_ratio_blows_the_picture_away_along_the_distance()
    {
        var image = canvas.AddChild<PixelDisperImage_Dll>(new Rect(10, 30, 40, 40));
        image.SetSaved("distance", new Vector2(40, 0)).SetSaved("endColor", Color.Blue);
        (image.sprite, image.Color) =
            (new(Pictures.Texture(20, [.. Enumerable.Repeat(Color.White, 400)])), Color.Green);
        Assert.Equal(1600, Render().Count(Color.Green));

        image.Color = Color.White;
        // The saved field is written directly, as an animation would do, so the image has to be
        // told about it.
        image.SetSaved("ratio", 0.35f).NotifyAnimated();
        var half = Render().Expect(11, 50, Color.White);
        // Scans the columns from 60 on, beyond the image's right edge at 50, for cells that have
        // flown. More blue than red there shows the tint of the end colour.
        var beyond = Enumerable.Range(0, 4000).Select(i => half[60 + i % 40, i / 40]).Where(pixel => pixel.B > 30);
        Assert.NotEmpty(beyond);
        Assert.All(beyond, pixel => Assert.True(pixel.B > pixel.R));

        image.ratio = 1;
        Assert.Equal(100 * 100, Render().Count(Color.Black));
    }

    [Fact]
    public void The_mask_says_which_cells_leave_first_and_the_gradient_tints_their_flight()
    {
        // Without a distance the cells stay in place, so a fixed pixel shows how far its cell has
        // come.
        var image = canvas.AddChild<PixelDisperImage_Dll>().SetSaved("distance", Vector2.Zero);
        image.SetSaved("mask", Repeating(Color.Black, Color.White));
        image.SetSaved("gradient", Repeating(Color.Green, Color.Red));
        image.sprite = new(Pictures.Texture(20, [.. Enumerable.Repeat(Color.White, 400)]));
        Assert.Equal(100 * 100, Render().Count(Color.Green));

        // Where the mask is black a cell is at the middle of its flight, and three quarters opaque.
        image.ratio = 0.2f;
        // Halfway between green and red is (128, 128, 0), and three quarters of that over black is
        // 96. On the right the mask is white, and the cells have not left yet.
        Render().Expect(5, 50, new Color32(96, 96, 0, 255)).Expect(95, 50, Color.Green);

        static Texture Repeating(params Color32[] colors)
        {
            var texture = Stripes(colors);
            texture.Wrap = TextureWrap.Repeat;
            texture.Filter = TextureFilter.Bilinear;
            return texture;
        }
    }

    [Theory]
    [InlineData("number")]
    [InlineData("repeat")]
    [InlineData("disperse")]
    [InlineData("light")]
    [InlineData("3D text")]
    public void A_split_sprite_takes_its_alpha_from_its_second_texture(string component)
    {
        var sprite = SplitSprite();
        var font = new SpriteCollection_Dll { sprites = [new() { key = "1", sprite = sprite, rect = sprite.Rect }] };
        switch (component)
        {
            case "number":
                var number = canvas.AddChild<NumberField_Dll>();
                // The font has one glyph, and a supported character without a sprite would be an
                // error.
                number.supportChars = "1";
                number.asset = font;
                number.value = 1;
                break;
            case "repeat":
                var row = canvas.AddChild<VRepeatImage_Dll>();
                row.sprite = sprite;
                row.fillCenter = true;
                break;
            case "disperse":
                canvas.AddChild<PixelDisperImage_Dll>().sprite = sprite;
                break;
            case "light":
                AddLitImage().sprite = sprite;
                break;
            default:
                new SceneObject().AddComponent<Camera>().Transform.Position = Vector3.Back * 5;
                new SceneObject("Hud", typeof(SceneCanvas_Dll)).AddComponent<Text3D_Dll>().spriteCollection = font;
                break;
        }

        Render().Expect(25, 50, Color.Red).Expect(75, 50, Color.Black);
    }

    [Fact]
    public void A_lit_image_is_not_cut_by_the_alpha_of_its_previous_sprite()
    {
        var image = AddLitImage();
        image.sprite = SplitSprite();
        // Draws once with the split sprite, so that its alpha texture has reached the material
        // before the sprite changes.
        Step();
        image.sprite = new(Stripes(Color.Blue));

        Assert.Equal(100 * 100, Render().Count(Color.Blue));
    }

    [Fact]
    public void A_light_sweeps_over_an_image_without_changing_the_rest()
    {
        var image = canvas.AddChild<Image>(setUp: image => image.Color = new(0.6f, 0, 1));
        image.Owner.AddComponent<VFloatMaterial_Dll>().floatColor = new(1, 0, 0, 1);
        image.Color = Color.Blue;
        int Brightest(Snapshot frame) => Enumerable.Range(0, 100).MaxBy(x => frame[x, 50].R);

        // A sweep takes two seconds, and crosses the picture in the middle one.
        StepUntil(() => Time.Scaled % 2 is > 0.7 and < 0.8, seconds: 0.05);
        var early = Render().Expect(95, 50, Color.Blue);
        // Render adds the missing frame, so the two pictures are 0.3 seconds apart. The light
        // crosses 100 pixels in a second and so moves about 30.
        Step(seconds: 0.3 - FrameLength);

        Assert.InRange(early[Brightest(early), 50].R, 145, 160);
        Assert.InRange(Brightest(Render()) - Brightest(early), 28, 32);
    }

    [Fact]
    public void The_light_leaves_no_materials_behind()
    {
        var image = canvas.AddChild<Image>();
        var light = image.Owner.AddComponent<VFloatMaterial_Dll>();
        var first = image.Material;
        light.floatColor = Color.Red;
        var second = image.Material;
        Step();
        // A new colour brings a new material, and the replaced one must be gone after a step.
        // Removing the light frees the second one too.
        Assert.Equal((false, true), (first.IsAlive(), second.IsAlive()));

        light.DestroyNow();
        Render().Expect(50, 50, Color.White);
        Assert.False(second.IsAlive());
    }

    /// <summary>A red square of 100 pixels whose right half is clear.</summary>
    private static Sprite SplitSprite() => new(Pictures.Texture(100, [.. Enumerable.Repeat(Color.Red, 100 * 100)]))
    {
        AlphaTexture = Stripes(Color.White, Color.Black),
    };

    private VImage_Dll AddLitImage() =>
        canvas.AddChild<VImage_Dll>(setUp: image => image.Owner.AddComponent<VFloatMaterial_Dll>());
}
