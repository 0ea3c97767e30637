/*
 * Renders small canvases and checks the resulting pixels, covering masks, drawing order, alpha,
 * camera canvases and texture lookup. AddBox and AddMask place coloured and cutting rectangles,
 * Render draws a frame, and the tests compare coloured bounds or single points with areas worked
 * out by hand. Several tests change the same scene between renders, so a later check also shows
 * that the earlier picture was properly updated.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Canvases;

public class CanvasPixelTests : PixelTest
{
    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void Nested_masks_cut_to_their_visible_pixels_and_leave_nothing_behind()
    {
        // The sprite's four stripes are each 20 wide on the 80 wide mask, and the first is clear,
        // so the outer mask lets pixels through from x 20 to 80.
        var outer = AddMask(canvas, new(0, 0, 80, 60));
        ((Image)outer.Graphic!).Sprite = new(Stripes(Color.Clear, Color.White, Color.White, Color.White));
        var inner = AddMask(outer, new(0, 30, 50, 70));
        AddBox(inner, new(-100, -100, 300, 300), Color.Red);
        AddBox(outer, new(60, 0, 100, 10), Color.Green);
        // A separate mask drawn after the nested pair; blue would be cut wrongly if they left
        // marks in the stencil.
        AddBox(AddMask(canvas, new(90, 90, 10, 10)), new(-100, -100, 300, 300), Color.Blue);

        var frame = Render();
        // Red needs both masks: x from 20 to 50 and y from 30 to 60. Green is cut at the outer
        // mask's right edge, 80, which leaves 20 of its 100.
        Assert.Equal(new PixelRect(20, 30, 30, 30), frame.BoundsOf(Color.Red));
        Assert.Equal(new PixelRect(60, 0, 20, 10), frame.BoundsOf(Color.Green));
        Assert.Equal(new PixelRect(90, 90, 10, 10), frame.BoundsOf(Color.Blue));
        Assert.Equal(0, frame.Count(Color.White));

        // A mask whose graphic is disabled stops cutting, so red now fills the whole inner mask.
        outer.Graphic.Enabled = false;
        Assert.Equal(new PixelRect(0, 30, 50, 70), Render().BoundsOf(Color.Red));
    }

    [Fact]
    public void The_picture_follows_hiding_reordering_growing_meshes_and_group_alpha()
    {
        var group = canvas.AddChild<CanvasGroup>();
        var red = AddBox(group, new(0, 0, 60, 60), Color.Red);
        var green = AddBox(group, new(40, 40, 60, 60), Color.Green);
        // The boxes overlap from 40 to 60, and the later sibling, green, is on top there.
        Render().Expect(50, 50, Color.Green);

        red.Renderer.Alpha = 0;
        Render().Expect(10, 10, Color.Black).Expect(90, 90, Color.Green);

        (red.Sprite, red.Type, red.Renderer.Alpha) = (new(Texture.White), ImageType.Filled, 1);
        // Just short of full, so the fill has something to cut while the point at 10, 10 stays
        // covered. Green must still be drawn correctly after red's mesh has changed.
        red.FillAmount = 0.99f;
        Render().Expect(10, 10, Color.Red).Expect(50, 50, Color.Green);

        green.Transform.MoveToFirstSibling();
        Render().Expect(50, 50, Color.Red).Expect(90, 90, Color.Green);

        group.Alpha = 0.5f;
        Render().Expect(10, 10, new Color(0.5f, 0, 0));
    }

    [Fact]
    public void A_camera_canvas_fills_its_view_beneath_the_overlays()
    {
        AddBox(canvas, new(0, 0, 20, 100), Color.Green);
        var far = NewCanvas();
        (far.Mode, far.Camera, far.ScaleFactor) = (CanvasMode.Camera, new SceneObject().AddComponent<Camera>(), 2);
        // The camera is turned to show that the canvas stays square to its view.
        far.Camera.Transform.EulerAngles = new(30, 40, 0);
        AddBox(far, new(5, 5, 20, 30), Color.Red);

        // Scaled by 2, red covers x 10 to 50 and y 10 to 70. The green overlay hides it up to x
        // 20, which leaves a width of 30.
        Assert.Equal(new PixelRect(20, 10, 30, 60), Render().BoundsOf(Color.Red));
        Step();
        // A frame in which nothing changed uploads no vertices.
        Assert.Equal(0, Rendering.Statistics.UploadedVertices);
    }

    [Fact]
    public void Alpha_split_sprites_and_raw_regions_show_the_right_texels()
    {
        // Colour and alpha come from different textures: the right half is red but has black as
        // its alpha, so the background shows there.
        var split = new Sprite(Stripes(Color.Red, Color.Red)) { AlphaTexture = Stripes(Color.White, Color.Black) };
        canvas.AddChild<Image>(new Rect(0, 0, 100, 50)).Sprite = split;
        // The region starts at half the texture's width, so even the left end of the image shows
        // the blue stripe.
        var raw = canvas.AddChild<RawImage>(new Rect(0, 50, 100, 50));
        (raw.Texture, raw.UvRect) = (Stripes(Color.Green, Color.Blue), new(0.5f, 0, 0.5f, 1));

        Render().Expect(25, 25, Color.Red).Expect(75, 25, Color.Black).Expect(10, 75, Color.Blue);
    }

    private static Image AddBox(Component parent, Rect area, Color color) =>
        parent.AddChild<Image>(area, image => image.Color = color);

    /// <summary>
    /// The mask's own white graphic is hidden, so it shapes the cut without adding pixels.
    /// </summary>
    private static Mask AddMask(Component parent, Rect area)
    {
        var mask = parent.AddChild<Image>(area).Owner.AddComponent<Mask>();
        mask.ShowsGraphic = false;
        return mask;
    }
}
