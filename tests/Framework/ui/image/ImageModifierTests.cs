/*
 * Renders images changed by holes, transparent masks and blend modes, and checks the pixels, hits,
 * materials and errors that result. AddImage makes a plain coloured image and AddTransparentMask
 * puts a ready mask on one. Several tests disable the modifier afterwards and render again, as the
 * image must then look as if it had none.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class ImageModifierTests : PixelTest
{
    private readonly Canvas canvas = NewCanvas();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hole_is_drawn_and_hit_only_outside_its_mask(bool standard)
    {
        var mask = canvas.AddChild<Image>(new Rect(20, 20, 30, 30)).Owner.AddComponent<Mask>();
        mask.ShowsGraphic = false;
        // Measured from the mask's corner at (20, 20), this covers the canvas from 0 to 100. The
        // shade fills everything but the mask's area, so black remains only there.
        var screen = new Rect(-20, -20, 100, 100);
        Graphic shade = standard
            ? mask.AddChild<VImage_Dll>(screen, image => image.SetSaved("hole", true).SetSaved("forceRebuild", true))
            : mask.AddChild<ImageBase>(screen, image => image.hole = true);

        Assert.Equal(new PixelRect(20, 20, 30, 30), Render().BoundsOf(Color.Black));
        Assert.Same(shade, Canvas.HitTest(new(80, 80)));
        Assert.NotSame(shade, Canvas.HitTest(new(30, 30)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transparent_mask_cuts_its_image_while_it_is_enabled(bool alphaSplit)
    {
        var image = AddImage(canvas, new(0, 0, 100, 100), Color.Red);
        Step();
        // The sprite takes just the last two of four stripes. Its left half is opaque and its
        // right half cut, by its own alpha or by the twin's. The two leading stripes would cut the
        // left half too if the sprite's rectangle were ignored.
        var texture = Stripes(Color.Clear, Color.Clear, Color.White, alphaSplit ? Color.White : Color.Clear);
        var twin = alphaSplit ? Stripes(Color.Black, Color.Black, Color.White, Color.Black) : null;
        var mask = AddTransparentMask(image, new(texture, new(2, 0, 2, 1)) { AlphaTexture = twin });
        // Read while the mask is enabled, so this is the material that has to go when the mask is
        // destroyed.
        var material = image.Material;
        Render().Expect(25, 50, Color.Red).Expect(75, 50, Color.Black);

        mask.Enabled = false;
        Render().Expect(75, 50, Color.Red);

        mask.DestroyNow();
        Step();
        Assert.False(material.IsAlive());
    }

    [Fact]
    public void A_transparent_mask_reports_what_it_cannot_cut_and_does_without_an_image_or_a_shader()
    {
        canvas.AddChild<VTransparentMask_Dll>().Enabled = false;
        var sliced = AddImage(canvas, new(0, 0, 100, 100), Color.Red);
        (sliced.sprite, sliced.Type) = (BlankSprite(border: 10), ImageType.Sliced);
        // A sliced image has nine parts of four vertices each, the 36 in the message, and can't be
        // cut.
        AddTransparentMask(sliced, BlankSprite());
        AddImage(canvas, new(0, 0, 100, 100), Color.Red).Owner.AddComponent<VTransparentMask_Dll>();

        Step();

        Assert.Equal(["Modify Mesh Error: vercount=36", "Canvas/VImage_Dll has no sprite"], TakeLogged(LogType.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blend_mode_changes_only_its_own_image(bool masked)
    {
        var ground = AddImage(canvas, new(0, 0, 100, 100), Color.Red);
        if (masked)
            ground.Owner.AddComponent<Mask>();
        var blend = AddImage(ground, new(0, 0, 50, 50), Color.Green).Owner.AddComponent<VImageBlendMode_Dll>();
        // Adding to what lies beneath turns green over red into (1, 1, 0). The green neighbour
        // must stay green, which shows that the material is not shared, and the white image keeps
        // its look with default factors.
        blend.dest = BlendFactor.One;
        AddImage(ground, new(50, 0, 50, 50), Color.Green);
        ground.AddChild<Image>(new Rect(0, 50, 50, 50)).Owner.AddComponent<VImageBlendMode_Dll>();

        Render().Expect(25, 25, new Color(1, 1, 0)).Expect(75, 25, Color.Green).Expect(25, 75, Color.White);

        blend.Enabled = false;
        Render().Expect(25, 25, Color.Green);
    }

    [Fact]
    public void A_blend_mode_keeps_the_alpha_of_an_alpha_split_sprite()
    {
        var image = AddImage(AddImage(canvas, new(0, 0, 100, 100), Color.Red), new(0, 0, 100, 100), Color.White);
        // White alpha on the left adds blue to the red below, giving (1, 0, 1). Black alpha on the
        // right adds nothing and leaves red.
        image.sprite = new(Stripes(Color.Blue)) { AlphaTexture = Stripes(Color.White, Color.Black) };
        image.Owner.AddComponent<VImageBlendMode_Dll>().dest = BlendFactor.One;

        Render().Expect(25, 50, new Color(1, 0, 1)).Expect(75, 50, Color.Red);
        Assert.Equal("Vorn/UI/AdditiveETC1", image.Renderer.Material!.Shader.Name);
    }

    private static VImage_Dll AddImage(Component parent, Rect area, Color color) =>
        parent.AddChild<VImage_Dll>(area, image => image.sprite = new(Stripes(color)));

    private static VTransparentMask_Dll AddTransparentMask(Component image, Sprite shape)
    {
        var mask = image.Owner.AddComponent<VTransparentMask_Dll>();
        // Kept off while its shader and sprite are set, so that enabling finds both in place.
        mask.Enabled = false;
        mask.SetSaved("_default", Shader.Find("Vorn/UI/TransparentMask")).sprite = shape;
        mask.Enabled = true;
        return mask;
    }
}
