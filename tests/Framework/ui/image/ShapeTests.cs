/*
 * Checks the shapes drawn by ShapeImage_Dll and VPolyImage_Dll, and the points at which they are
 * hit. AddShape and AddPolygon put a graphic with a blank sprite on the canvas, where it covers
 * 100 by 100 units unless resized. A test then sets properties and looks at raw vertices, at
 * quads, or at whether a point is drawn. xUnit builds a new instance for each test case, so no
 * canvas is shared between cases.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class ShapeTests : FrameworkTest
{
    private readonly Canvas canvas = NewCanvas();

    /// <summary>
    /// The numbers fit a disc of 20 segments. A fill of 0.04 gives 0.8 of a segment and draws
    /// nothing, while 0.05 gives one whole segment. A full ring has 20 pieces of four vertices and
    /// two triangles, hence 80 and 40.
    /// </summary>
    [Theory]
    [InlineData(ImageShape.Round, true, 0.04f, 0, 0)]
    [InlineData(ImageShape.Round, true, 0.05f, 4, 2)]
    [InlineData(ImageShape.Round, true, 0.5f, 13, 11)]
    [InlineData(ImageShape.Round, true, 1, 22, 21)]
    [InlineData(ImageShape.Round, false, 0.5f, 44, 22)]
    [InlineData(ImageShape.Round, false, 1, 80, 40)]
    [InlineData(ImageShape.RoundRect, false, 0, 49, 47)]
    [InlineData(ImageShape.Surround, true, 1, 4, 2)]
    public void A_shape_is_drawn_in_whole_segments(ImageShape shape, bool center, float fill, int points, int triangles)
    {
        var image = AddShape();
        (image.shape, image.fillCenter, image.fillAmount) = (shape, center, fill);
        Canvas.ForceUpdate();

        Assert.Equal((points, triangles), (image.Renderer.Vertices.Length, image.Renderer.Indices.Length / 3));
    }

    [Theory]
    [InlineData(true, 0, 50, 20)]
    [InlineData(false, 0, 50, 80)]
    [InlineData(true, 90, 80, 50)]
    public void Half_a_disc_lies_on_the_side_that_it_sweeps(bool clockwise, float start, float x, float y)
    {
        var image = AddPolygon(ImageShape.Round);
        (image.fillAmount, image.clockWise, image.startAngle) = (0.52f, clockwise, start);
        // The probe is moved one unit off the axis, and its mirror image through the centre (50,
        // 50) must be empty: (51, 21) is drawn and (49, 79) is not.
        var inside = new Vector2(x + 1, y + 1);

        Assert.Equal((true, false), (image.Draws(inside), image.Draws(new Vector2(100, 100) - inside)));
    }

    /// <summary>
    /// The step from 0.99995 to 1 is tiny, but it must still trigger a rebuild; a setter that took
    /// the two as equal would leave the last segment open.
    /// </summary>
    [Fact]
    public void A_disc_that_eases_out_to_full_closes()
    {
        var (image, polygon) = (AddShape(), AddPolygon(ImageShape.Round));
        image.shape = ImageShape.Round;
        foreach (var amount in (float[])[0.5f, 0.99995f, 1])
            image.fillAmount = polygon.fillAmount = amount;

        // This point lies about 6 degrees off the horizontal axis where the sweep starts and ends,
        // so only a closed disc covers it.
        var inLastSegment = new Vector2(80, 53);
        Assert.Equal((true, true), (image.Draws(inLastSegment), polygon.Draws(inLastSegment)));
    }

    [Fact]
    public void Frames_leave_their_middle_clear()
    {
        var (image, polygon) = (AddShape(), AddPolygon(ImageShape.Rect));
        (image.fillCenter, polygon.fillCenter) = (false, false);
        // The two classes cut the same frame differently. The shape image has full-height sides
        // with shorter strips between them, while the polygon has four equal strips that follow
        // each other round the corners. Both cover 3,600 units, which is 100 squared less 80
        // squared.
        AssertStrips(image, new(0, 0, 10, 100), new(10, 0, 80, 10), new(90, 0, 10, 100), new(10, 90, 80, 10));
        AssertStrips(polygon, new(0, 0, 90, 10), new(90, 0, 10, 90), new(10, 90, 90, 10), new(0, 10, 10, 90));

        // Two sides of 60 would overlap in a width of 100, so the frame becomes one full
        // rectangle.
        image.thickness = 60;
        AssertStrips(image, new Rect(0, 0, 100, 100));

        (image.shape, image.surroundOffset) = (ImageShape.Surround, new(1, 2, 3, 4));
        // The hole is the 50 by 40 child pulled in by the offsets: x runs from 1 to 50 - 4 = 46,
        // and y from 2 to 40 - 3 = 37. The four strips fill what lies around it.
        image.surround = canvas.AddChild<Image>(new Rect(0, 0, 50, 40)).RectTransform;
        AssertStrips(image, new(0, 0, 1, 100), new(1, 0, 45, 2), new(46, 0, 54, 100), new(1, 37, 45, 63));
    }

    [Fact]
    public void Rounded_corners_are_cut_off()
    {
        var (image, polygon) = (AddShape(), AddPolygon(ImageShape.RoundRect));
        (image.shape, image.ellipse, polygon.ellipse) = (ImageShape.RoundRect, new(40, 20), new(40, 20));
        // The ellipse gives radii, 40 across and 20 up. For (8, 4) the distances from the corner's
        // centre (40, 20) are 32/40 and 16/20, whose squares add up to 1.28, so it is outside;
        // (39, 98) gives about 0.81 and stays.
        Vector2[] cutOff = [new(8, 4), new(92, 4), new(92, 96), new(8, 96)];
        Vector2[] kept = [new(2, 21), new(98, 21), new(61, 98), new(39, 98)];

        foreach (var graphic in (Graphic[])[image, polygon])
        {
            Assert.All(cutOff, at => Assert.False(graphic.Draws(at)));
            Assert.All(kept, at => Assert.True(graphic.Draws(at)));
        }
    }

    [Fact]
    public void A_skew_shears_the_picture_only_on_the_shape_images_rectangle()
    {
        var (image, polygon) = (AddShape(), AddPolygon(ImageShape.Rect));
        image.skew = polygon.skew = new(0, MathF.PI / 6);
        Canvas.ForceUpdate();

        var (sheared, cut) = (image.Renderer.Vertices[1], polygon.Renderer.Vertices[1]);
        // The top left corner moves by the sine of 30 degrees times the height, 0.5 * 100 = 50.
        // The shape image keeps that corner's u of 0, so its picture leans too; the polygon takes
        // u from the new place, 50/100, so its picture stays upright and is cut.
        Assert.Equal(new Vector3(50, 100, 0), sheared.Position, Near.Equal);
        Assert.Equal(sheared.Position, cut.Position);
        Assert.Equal([new(0, 1), new(0.5f, 1)], [(Vector2)sheared.Uv0, (Vector2)cut.Uv0], Near.Equal);
    }

    [Fact]
    public void A_polygon_image_takes_every_new_fill_amount()
    {
        var image = AddPolygon(ImageShape.Round);
        image.fillAmount = 0;
        Assert.Equal(0, image.fillAmount);

        // The update clears pending changes first, and then two values are set with no update
        // between them; the getter must return the later one.
        Canvas.ForceUpdate();
        (image.fillAmount, image.fillAmount) = (0.5f, 0);
        Assert.Equal(0, image.fillAmount);
    }

    [Fact]
    public void A_polygon_image_from_content_keeps_its_override_sprite_and_draws_its_own()
    {
        var bundle = Bundle.LoadStream(new MemoryStream(new BundleWriter()
            .Add("dot.png", new Texture(2, 2).EncodePng())
            .Add("cut.template.json", """
                { "components": { "VPolyImage_Dll": { "overrideSprite": "dot.png" } } }
                """)
            .ToBytes()))!;

        var image = bundle.Load<SceneObject>("cut.template.json")!.GetComponent<VPolyImage_Dll>()!;

        // Only overrideSprite is named in the template, so loading must fill it with the bundle's
        // sprite and leave sprite null.
        Assert.Equal((bundle.Load<Sprite>("dot.png"), null), (image.overrideSprite, image.sprite));
        bundle.Unload();
    }

    /// <summary>
    /// The spot (150, 50) is hit only while the picture may stretch to the 200 by 100 rectangle.
    /// The unfilled disc is hit at (95, 50), but not at (85, 50) or towards the corner at (95, 95).
    /// </summary>
    [Theory]
    [InlineData(ImageShape.Rect, true, 150, 50, false)]
    [InlineData(ImageShape.Rect, false, 150, 50, true)]
    [InlineData(ImageShape.RoundRect, false, 150, 50, true)]
    [InlineData(ImageShape.Round, false, 95, 50, true)]
    [InlineData(ImageShape.Round, false, 85, 50, false)]
    [InlineData(ImageShape.Round, false, 95, 95, false)]
    public void A_polygon_image_is_hit_within_its_shape(ImageShape shape, bool keepAspect, int x, int y, bool hit)
    {
        var image = AddPolygon(shape);
        (image.RectTransform.SizeDelta, image.keepAspect, image.fillCenter) = (new(200, 100), keepAspect, false);
        Step();

        Assert.Equal(hit, Canvas.HitTest(new(x, y)) == image);
    }

    [Fact]
    public void Drawing_dimensions_do_without_a_sprite_and_can_be_masked()
    {
        var (image, mask) = (canvas.AddChild<Image>(), new Rect(10, 5, 50, 25));

        Assert.Equal(new Vector4(0, 0, 100, 100), GraphicTools.GetDrawingDimensions(image, null, true));
        // The mask comes back scaled by two to fit the rectangle: 10, 5, 50 and 25 become 20, 10,
        // 100 and 50.
        Assert.Equal(new(20, 10, 100, 50), GraphicTools.GetMaskDimensions(image, BlankSprite(), mask, true));
    }

    [Fact]
    public void Shapes_are_rebuilt_without_allocating()
    {
        // The images are made outside the measured action, one for each shape, so their creation
        // does not count.
        var images = Enum.GetValues<ImageShape>().Select(shape => AddShape().SetSaved("_shape", shape)).ToArray();

        Assert.Equal(0, SteadyAllocation(() =>
        {
            // Flipping fillCenter changes the images on each run; without a change there would be
            // no rebuild to measure.
            foreach (var image in images)
                image.fillCenter = !image.fillCenter;
            Canvas.ForceUpdate();
        }));
    }

    /// <summary>
    /// Strips are compared in drawing order, so a graphic that emits the right strips in another
    /// order fails.
    /// </summary>
    private static void AssertStrips(Graphic graphic, params Rect[] strips) =>
        Assert.Equal(strips, graphic.Quads().Select(quad => quad.Area), Near.Equal);

    private ShapeImage_Dll AddShape() => canvas.AddChild<ShapeImage_Dll>(setUp: image => image.sprite = BlankSprite());

    private VPolyImage_Dll AddPolygon(ImageShape shape) =>
        canvas.AddChild<VPolyImage_Dll>(setUp: image => (image.sprite, image.shape) = (BlankSprite(), shape));
}
