/*
 * Checks how the sprite-drawing graphics turn their settings into quads, texture coordinates and
 * hits. Tests add an ImageBase, VImage_Dll, OversizeImage_Dll or VTouchableRect_Dll to a canvas,
 * set it up and read its quads, or ask the canvas what lies under a point. Values that a loaded
 * scene would carry are written with SetSaved under the saved field's name. The default rectangle
 * contains (50, 50), which serves as the usual touch point.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class SpriteImageTests : EngineTest
{
    private readonly Canvas canvas = NewCanvas();

    /// <summary>
    /// Without a sprite, the material alone decides whether this image draws, and clearing it must
    /// take the quad away again.
    /// </summary>
    [Fact]
    public void A_standard_image_without_a_sprite_comes_and_goes_with_its_material()
    {
        var image = canvas.AddChild<VImage_Dll>();
        Assert.Empty(image.Quads());

        image.Material = new Material(BuiltInShaders.UI);
        Assert.Single(image.Quads());

        image.Material = null;
        Assert.Empty(image.Quads());
    }

    [Fact]
    public void An_override_sprite_takes_over_the_texture_and_material_until_it_is_destroyed()
    {
        var (plain, split) = (BlankSprite(), new Sprite(Stripes(Color.Red)) { AlphaTexture = Stripes(Color.White) });
        var image = canvas.AddChild<ImageBase>();

        (image.sprite, image.overrideSprite) = (plain, split);
        // The renderer receives its material and textures during a frame, so one has to run before
        // they are read.
        Step();
        Assert.Equal(
            (ImageCore.defaultETC1GraphicMaterial, split.Texture, split.AlphaTexture),
            (image.Renderer.Material, image.Renderer.Texture, image.Renderer.AlphaTexture));

        // Once the override is destroyed, overrideSprite falls back to the plain sprite and the
        // material to the default one, with no frame in between.
        split.DestroyNow();
        Assert.Equal((plain, Graphic.DefaultMaterial), (image.overrideSprite, image.Material));
    }

    /// <summary>
    /// The piece spans 50 to 60 of a texture 100.4 wide, drawn 100 wide: 50/100.4 gives 49.801 and
    /// 60/100.4 gives 59.761. Rounding the size to 100 first would give 50 and 60.
    /// </summary>
    [Fact]
    public void An_oversize_image_divides_by_its_whole_size_as_it_stands()
    {
        var image = canvas.AddChild<OversizeImage_Dll>(setUp: made => made.preserveAspect = false);

        image.sprites = new() { textureSize = new(100.4f, 100), sprites = [new() { rect = new(50, 0, 10, 100) }] };

        var area = Assert.Single(image.Quads()).Area;
        Assert.Equal((49.801, 59.761), (Math.Round(area.X, 3), Math.Round(area.XMax, 3)));
    }

    /// <summary>
    /// Nine quads mean a drawing cut at its borders, and one means a plain rectangle. A sliced
    /// image obeys the amount too, so 0 leaves nothing. A filled image needs both fillSlice and a
    /// full amount to give nine; at 0.6 it gives three, and 0.00005 counts as empty.
    /// </summary>
    [Theory]
    [InlineData(ImageBase.Type.Sliced, 10, 0, false, 0)]
    [InlineData(ImageBase.Type.Sliced, 10, 1, false, 9)]
    [InlineData(ImageBase.Type.Sliced, 0, 1, false, 1)]
    [InlineData(ImageBase.Type.Tiled, 10, 1, false, 9)]
    [InlineData(ImageBase.Type.Filled, 10, 0.00005f, true, 0)]
    [InlineData(ImageBase.Type.Filled, 10, 0.6f, true, 3)]
    [InlineData(ImageBase.Type.Filled, 10, 1, true, 9)]
    [InlineData(ImageBase.Type.Filled, 10, 1, false, 1)]
    public void The_settings_choose_the_drawing(ImageBase.Type type, float border, float amount, bool slice, int quads)
    {
        var image = canvas.AddChild<ImageBase>();

        image.sprite = BlankSprite(border: border);
        (image.type, image.fillAmount, image.fillSlice) = (type, amount, slice);

        Assert.Equal(quads, image.Quads().Length);
    }

    [Fact]
    public void A_fill_that_eases_out_to_full_ends_with_the_full_drawing()
    {
        var image = canvas.AddChild<ImageBase>();
        image.sprite = BlankSprite(border: 10);
        image.type = ImageBase.Type.Filled;
        image.fillSlice = true;

        // The last step is only 0.00005, yet it must switch from the partial drawing to the nine
        // quads of the full one.
        foreach (var amount in new[] { 0.9f, 0.99995f, 1 })
            image.fillAmount = amount;

        Assert.Equal(9, image.Quads().Length);
    }

    /// <summary>
    /// Half of 200 units leaves 100, so the three far quads of nine vanish and the centre is cut at
    /// 100. From origin 0 the centre runs from 10 to 100; its texture range of 0.1 to 0.9 covers
    /// 180 units, and 90 of them reach 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 100, 0.1f, 0.5f)]
    [InlineData(1, 1, 100, 190, 0.5f, 0.9f)]
    public void A_sliced_fill_keeps_the_near_border_and_cuts_the_centre(
        int axis, int origin, float from, float to, float uvFrom, float uvTo)
    {
        var image = canvas.AddChild<ImageBase>(new Rect(0, 0, 200, 200));
        image.sprite = BlankSprite(border: 10);
        (image.type, image.fillType) = (ImageBase.Type.Filled, ImageBase.FillType.Slice);
        (image.fillMethod, image.fillOrigin, image.fillAmount) = ((ImageBase.FillMethod)axis, origin, 0.5f);

        var quads = image.Quads();
        // The centre is the largest quad, so picking by area finds it whatever the drawing order.
        var (area, uv) = quads.MaxBy(quad => quad.Area.Width * quad.Area.Height);

        Assert.Equal(6, quads.Length);
        Assert.Equal(new Vector2(from, to), new(area.Min[axis], area.Max[axis]), Near.Equal);
        Assert.Equal(new Vector2(uvFrom, uvTo), new(uv.Min[axis], uv.Max[axis]), Near.Equal);
    }

    /// <summary>
    /// An origin beyond the method's range goes back to 0 rather than to the nearest valid one:
    /// Vertical turns 2 into 0, not 1. Radial180 has an origin 2 and keeps it. The saved amount of
    /// 3 is limited to 1.
    /// </summary>
    [Theory]
    [InlineData(ImageBase.FillMethod.Vertical, 2, 0)]
    [InlineData(ImageBase.FillMethod.Radial180, 2, 2)]
    [InlineData(ImageBase.FillMethod.Radial90, 4, 0)]
    public void Loading_repairs_the_origin_and_the_amount(ImageBase.FillMethod method, int saved, int loaded)
    {
        var original = canvas.AddChild<ImageBase>()
            .SetSaved("m_FillMethod", method).SetSaved("m_FillOrigin", saved).SetSaved("m_FillAmount", 3f);

        var copy = original.Owner.Instantiate().GetComponent<ImageBase>()!;

        Assert.Equal((loaded, 1), (copy.fillOrigin, copy.fillAmount));
    }

    /// <summary>
    /// The texture has four pixels: white, clear, white, clear. Simple stretches each to 5 units.
    /// Sliced keeps the outer two at 1 unit and stretches the inner two to 9 each. Tiled repeats
    /// the inner pair nine times across the 18 units between the borders.
    /// </summary>
    [Theory]
    [InlineData(ImageBase.Type.Simple, "#####-----#####-----")]
    [InlineData(ImageBase.Type.Sliced, "#---------#########-")]
    [InlineData(ImageBase.Type.Tiled, "#-#-#-#-#-#-#-#-#-#-")]
    public void The_alpha_test_finds_the_pixel_that_is_drawn_under_the_touch(ImageBase.Type type, string hits)
    {
        var image = canvas.AddChild<ImageBase>(new Rect(0, 0, 20, 1));
        image.sprite = new(Stripes(Color.White, Color.Clear, Color.White, Color.Clear)) { Border = new(1, 0, 1, 0) };
        (image.type, image.alphaHitTestMinimumThreshold) = (type, 0.5f);

        var found = Enumerable.Range(0, 20).Select(x => Canvas.HitTest(new(x + 0.5f, 0.5f)) is null ? '-' : '#');

        Assert.Equal(hits, string.Concat(found));
    }

    /// <summary>
    /// When alpha cannot be read, the touch is accepted instead of lost, and this one hit test must
    /// log exactly one error.
    /// </summary>
    [Fact]
    public void An_unreadable_texture_is_reported_and_counts_as_a_hit()
    {
        var image = canvas.AddChild<ImageBase>();
        image.sprite = new(new Texture(1, 1) { IsReadable = false });
        image.alphaHitTestMinimumThreshold = 0.5f;

        Assert.Same(image, Canvas.HitTest(new(50, 50)));
        Assert.Contains("whose sprite texture cannot be read", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void The_standard_image_is_blank_without_a_sprite_unless_it_is_forced()
    {
        Assert.Empty(canvas.AddChild<VImage_Dll>().Quads());
        Assert.Single(canvas.AddChild<VImage_Dll>(setUp: image => image.SetSaved("forceRebuild", true)).Quads());
    }

    /// <summary>
    /// At 0.025 the fill is 5 of 200 units wide, half of the left border. That border is cut at u
    /// 0.05 rather than squeezed, which leaves one column of three quads. At 0.5 the centre column
    /// joins it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.025f, 3, 0.05f)]
    [InlineData(0.5f, 6, 0.5f)]
    [InlineData(1, 9, 1)]
    public void The_standard_image_fills_a_sliced_sprite_without_squeezing_it(float amount, int count, float lastU)
    {
        var image = canvas.AddChild<VImage_Dll>(new Rect(0, 0, 200, 50), made => made.SetSaved("useSlice", true));
        (image.sprite, image.FillMethod) = (BlankSprite(border: 10), FillMethod.Horizontal);

        ((IValueField<float>)image).SetValue(amount);

        var quads = image.Quads();
        // With no quads this yields a default value whose edges are 0, which is what the row for
        // amount 0 expects.
        var (area, uv) = quads.LastOrDefault();
        Assert.Equal(new Vector3(count, 200 * amount, lastU), new(quads.Length, area.XMax, uv.XMax), Near.Equal);
    }

    [Fact]
    public void A_touchable_rect_takes_touches_and_draws_nothing()
    {
        var catcher = canvas.AddChild<VTouchableRect_Dll>();

        Assert.Empty(catcher.Quads());
        Assert.Same(catcher, Canvas.HitTest(new(50, 50)));
    }
}
