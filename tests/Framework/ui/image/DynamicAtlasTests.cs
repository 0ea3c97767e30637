/*
 * Renders images that share an atlas and checks pixels, draw calls, live pages and logged errors.
 * Add makes either a DynImage_Dll or a VImage_Dll with a DynRetriever_Dll beside it, and hands
 * both out as IImage, so tests can run the two ways alike. Once a step or render has placed a
 * sprite, overrideSprite holds the placed one while sprite keeps the one assigned. Pages counts
 * the atlas textures that are alive, which shows whether places are given back.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class DynamicAtlasTests : FrameworkTest
{
    private readonly DynAtlas_Dll atlas = NewCanvas().AddChild<DynAtlas_Dll>();

    public DynamicAtlasTests() => PixelTest.UseDevice();

    /// <summary>
    /// Searches all live textures by name, not those of one atlas, so a page left behind elsewhere
    /// would be counted as well.
    /// </summary>
    private static int Pages => EngineObject.FindAll<Texture>().Count(page => page.Name == "__dyn_main_texture__");

    public override void Dispose()
    {
        // The device is static and would otherwise outlast the test.
        Rendering.Device = null;
        base.Dispose();
    }

    [Fact]
    public void Separate_sprites_are_drawn_in_one_call_from_their_first_frame()
    {
        // Gives each image a colour of its own: 26 becomes (0.04, 0.05, 1). A sprite drawn in the
        // wrong cell of the 25 by 20 grid is thus noticed, and full blue sets all of them apart
        // from the background.
        static Color ColorOf(int i) => new(i % 25 / 25f, i / 25 / 20f, 1);
        for (var i = 0; i < 500; i++)
            Add(retrieved: i % 2 == 0, Solid(ColorOf(i), 8 + i % 30), new(i % 25 * 4, i / 25 * 5, 4, 5));

        var frame = PixelTest.Render();

        Assert.Equal(1, Rendering.Statistics.DrawCalls);
        for (var i = 0; i < 500; i++)
            frame.Expect(i % 25 * 4 + 2, i / 25 * 5 + 2, ColorOf(i));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_frame_shows_the_current_sprite_or_none(bool retrieved)
    {
        // A page now has room for exactly one 16 by 16 sprite, and none for the one of 17 used
        // later.
        atlas.width = atlas.height = 16;
        var image = Add(retrieved, Solid(Color.Red));
        PixelTest.Render().Expect(50, 50, Color.Red);

        // Grey alpha lets half of the green through over black, hence 0.5.
        image.sprite = new(Solid(Color.Green).Texture) { AlphaTexture = Solid(Color.Gray).Texture };
        PixelTest.Render().Expect(50, 50, new Color(0, 0.5f, 0));

        // Too large for a page, so it is drawn from its own texture and reported once. The place
        // of the previous sprite is given up, which leaves no page.
        image.sprite = Solid(Color.Blue, 17);
        PixelTest.Render().Expect(50, 50, Color.Blue);
        Assert.Contains("DynAtlas_Dll add page dead loop", Assert.Single(TakeLogged(LogType.Error)));
        Assert.Equal(0, Pages);

        image.sprite = Solid(Color.Red);
        Step();
        image.sprite = null;
        // Checked without a step: clearing the sprite must drop the override at once.
        Assert.Null(image.overrideSprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trimmed_sprite_keeps_its_size_and_a_mask_still_cuts_it(bool retrieved)
    {
        var mask = atlas.AddChild<Image>(new Rect(0, 0, 50, 100)).Owner.AddComponent<Mask>();
        // A 60 pixel texture with 20 of padding on each side counts as 100, so its quad covers 20
        // to 80. The mask ends at 50, which leaves 40 red and 60 black.
        var image = Add(retrieved, new(Solid(Color.Red, 60).Texture) { Padding = Vector4.One * 20 });
        ((Component)image).Transform.SetParent(mask.Transform);

        var frame = PixelTest.Render();

        Assert.NotSame(image.sprite, image.overrideSprite);
        Assert.Equal(new Rect(20, 20, 60, 60), ((Graphic)image).Quads()[0].Area);
        frame.Expect(40, 50, Color.Red).Expect(60, 50, Color.Black);
    }

    [Fact]
    public void A_place_is_shared_and_lasts_until_its_last_user_goes()
    {
        // Both images get this same object; the place they share must outlast the first user and
        // go with the second.
        var sprite = Solid(Color.Red);
        var (first, second) = (Add(retrieved: false, sprite), Add(retrieved: true, sprite));
        Step();
        var placed = first.overrideSprite;
        Assert.Same(placed, second.overrideSprite);

        first.enabled = false;
        Step();
        Assert.Equal((1, true), (Pages, placed.IsAlive()));

        ((Component)second).GetComponent<DynRetriever_Dll>()!.Enabled = false;
        PixelTest.Render().Expect(50, 50, Color.Red);
        Assert.Equal((0, false), (Pages, placed.IsAlive()));
    }

    [Fact]
    public void A_disabled_atlas_keeps_its_handles_but_no_textures()
    {
        var image = Add(retrieved: false, Solid(Color.Red));
        var handle = atlas.Insert(image.sprite)!;
        // The second round shows that enabling really placed the sprite again, since there must be
        // something to give up once more.
        for (var i = 0; i < 2; i++)
        {
            Step();
            atlas.Enabled = false;
            PixelTest.Render().Expect(50, 50, Color.Red);
            Assert.Equal((0, false), (Pages, handle.done));
            atlas.Enabled = true;
        }

        PixelTest.Render().Expect(50, 50, Color.Red);
        Assert.Same(handle.sprite, image.overrideSprite);
        // Handles survive the switching, so code that kept one still holds the handle that later
        // inserts return.
        Assert.Same(handle, atlas.Insert(image.sprite));
    }

    [Fact]
    public void Each_format_gets_its_own_page_whatever_cannot_be_placed()
    {
        // This insert and the next come first and their handles are dropped. They are here to fail
        // without keeping the following three from their places.
        atlas.Insert(new(new Texture(2000, 1, TextureFormat.Alpha8)));
        atlas.Insert(new(new RenderTexture(4, 4)));
        var plain = atlas.Insert(BlankSprite())!;
        var opaque = atlas.Insert(new(new Texture(4, 4, TextureFormat.Rgb24)))!;
        var split = atlas.Insert(new(new Texture(4, 4)) { AlphaTexture = new(4, 4) })!;
        Step();

        Assert.Equal((3, TextureFormat.Rgb24), (Pages, opaque.mainTexture!.Format));
        Assert.Null(plain.associatedAlphaSplitTexture);
        Assert.NotNull(split.sprite!.AlphaTexture);
    }

    [Fact]
    public void A_sprite_that_cannot_be_copied_is_drawn_as_it_is_and_hinders_no_other()
    {
        var sound = Add(retrieved: false, new(Solid(Color.Red).Texture) { AlphaTexture = Solid(Color.White).Texture });
        // The rectangle is larger than its texture; the sprite after it has an alpha texture of
        // another size than its colours. Neither can be copied.
        Add(retrieved: false, new(new Texture(4, 4), new Rect(0, 0, 8, 8)));
        Add(retrieved: false, new(Solid(Color.Green).Texture) { AlphaTexture = Solid(Color.White, 8).Texture });

        // Green was added last and lies on top, so it is what shows.
        PixelTest.Render().Expect(50, 50, Color.Green);

        Assert.NotSame(sound.sprite, sound.overrideSprite);
        Assert.Empty(TakeLogged(LogType.Error));
        sound.sprite = null;
        Step();
        // Only the sound sprite held a place. With it gone, a remaining page would mean that a
        // failed one had kept something.
        Assert.Equal(0, Pages);
    }

    [Fact]
    public void A_listener_may_insert_a_sprite_during_the_rebuild()
    {
        var image = Add(retrieved: false, Solid(Color.Red));
        Step();
        image.sprite = new(new RenderTexture(4, 4));
        DynPtr? late = null;
        ((Graphic)image).MaterialInvalidated += () => late ??= atlas.Insert(Solid(Color.Blue));

        // The second step gives an insert made during the first one time to be placed.
        Step(2);

        Assert.True(late?.done);
        Assert.Empty(TakeLogged(LogType.Error));
    }

    [Fact]
    public void A_retriever_without_a_handle_leaves_no_override_sprite_when_disabled()
    {
        var image = atlas.AddChild<VImage_Dll>(setUp: made => made.Owner.AddComponent<DynRetriever_Dll>());
        // Set by hand, as this image has no sprite and so no handle; disabling must clear the
        // override all the same.
        image.overrideSprite = BlankSprite();

        image.GetComponent<DynRetriever_Dll>()!.Enabled = false;

        Assert.Null(image.overrideSprite);
    }

    /// <summary>
    /// Passes when adding and disabling throw nothing.
    /// </summary>
    [Fact]
    public void A_retriever_does_without_an_image() => atlas.AddChild<DynRetriever_Dll>().Enabled = false;

    /// <summary>
    /// Returns a new sprite on each call, so a test of sharing must pass one result to both images.
    /// </summary>
    private static Sprite Solid(Color color, int size = 16) =>
        new(Pictures.Texture(size, [.. Enumerable.Repeat(color, size * size)]));

    private IImage Add(bool retrieved, Sprite sprite, Rect? area = null)
    {
        // The retriever is added in the set-up, so it is already there when the sprite is
        // assigned.
        IImage image = retrieved
            ? atlas.AddChild<VImage_Dll>(area, made => made.Owner.AddComponent<DynRetriever_Dll>())
            : atlas.AddChild<DynImage_Dll>(area);
        image.sprite = sprite;
        return image;
    }
}
