/*
 * Checks the geometry that an Image builds for its simple, sliced, tiled and filled types. A test
 * sets the sprite and the type, then reads the areas and texture coordinates from Quads, or the
 * raw vertices where a radial fill is no longer made of plain quads. The expected values follow
 * from an image that is 100 by 100 with its lower left corner at the origin unless a test resizes
 * it. No frame is stepped, so reading the quads has to bring the mesh up to date.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Canvases;

public class ImageTests : EngineTest
{
    private readonly Image image = NewCanvas().AddChild<Image>();

    [Fact]
    public void A_simple_image_keeps_its_aspect_about_the_pivot_and_leaves_out_its_padding()
    {
        image.RectTransform.Pivot = new(0.5f, 0.5f);
        // The 40 of padding and the 160 of pixels make a sprite of 200 by 100, which fits the
        // image as 100 by 50 around the pivot. At half scale the padding takes 20 on the left, so
        // the area starts at -30 instead of -50. The texture range is 100/400 to 260/400.
        image.Sprite = new(new Texture(400, 100), new(100, 0, 160, 100)) { Padding = new(40, 0, 0, 0) };
        image.PreserveAspect = true;

        Assert.Equal((Rect.FromEdges(-30, -25, 50, 25), Rect.FromEdges(0.25f, 0, 0.65f, 1)), image.Quads().Single());
    }

    /// <summary>
    /// Halving the density halves the border of 30 to 15. On a side of 40 two borders of 30 do not
    /// fit, so each shrinks to 20.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 30)]
    [InlineData(100, 50, 15)]
    [InlineData(40, 100, 20)]
    public void A_slice_border_follows_the_density_and_shrinks_to_fit(float side, float density, float border)
    {
        image.Canvas!.ReferencePixelsPerUnit = density;
        image.RectTransform.SizeDelta = new(side, side);
        (image.Sprite, image.Type, image.FillCenter) = (BlankSprite(border: 30), ImageType.Sliced, false);

        var quads = image.Quads();

        // Nine slices less the unfilled centre; the last one is the upper right corner. Its
        // texture range stays 0.3 wide however small the border is drawn.
        Assert.Equal(8, quads.Length);
        Assert.Equal(new Rect(side - border, side - border, border, border), quads[^1].Area, Near.Equal);
        Assert.Equal(new Rect(0.7f, 0.7f, 0.3f, 0.3f), quads[^1].Uv, Near.Equal);
    }

    [Fact]
    public void Tiles_are_cut_at_the_far_edges_unless_the_texture_repeats_by_itself()
    {
        image.RectTransform.SizeDelta = new(1000, 1000);
        (image.Sprite, image.Type) = (BlankSprite(border: 10), ImageType.Tiled);

        var quads = image.Quads();
        // Between the borders 980 remain for centre tiles of 80, which takes 12 whole tiles and a
        // cut one per axis. So there are 13 by 13 centre tiles, 13 along each of the four sides,
        // and 4 corners.
        Assert.Equal(13 * 13 + 26 + 26 + 4, quads.Length);
        // The last centre tile starts at 10 + 12 * 80 = 970 and is cut at 990. It shows 20 of its
        // 80 units, so its texture range ends at 0.3.
        Assert.Equal(Rect.FromEdges(970, 970, 990, 990), quads[168].Area, Near.Equal);
        Assert.Equal(Rect.FromEdges(0.1f, 0.1f, 0.3f, 0.3f), quads[168].Uv, Near.Equal);
        // The areas add up to the whole image, so tiles neither overlap nor leave gaps.
        Assert.Equal(1000 * 1000, quads.Sum(quad => quad.Area.Width * quad.Area.Height), 1f);

        // A borderless sprite on a repeating texture needs one quad: 1000/100 repeats across and
        // 1000/400 up.
        image.Sprite = new(new Texture(100, 400) { Wrap = TextureWrap.Repeat });
        Assert.Equal(new Rect(0, 0, 10, 2.5f), image.Quads().Single().Uv);
    }

    /// <summary>
    /// At one unit per tile, 400 by 100 would take 160000 vertices. The hollow cases exceed the
    /// limit through their borders alone: 9000 by 300 has 18600 side tiles and 4 corners, or 74416
    /// vertices.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 0, true)]
    [InlineData(20000, 1, 0, true)]
    [InlineData(1, 20000, 0, true)]
    [InlineData(20000, 1, 1, true)]
    [InlineData(9000, 300, 1, false)]
    [InlineData(1, 90000, 1, false)]
    public void Too_many_tiles_are_enlarged_on_both_axes_and_still_span_the_image(
        int columns, int rows, int border, bool center)
    {
        var size = image.RectTransform.SizeDelta = new(columns + 2 * border, rows + 2 * border);
        // Without its borders the sprite is 1 by 1, so columns and rows are the tile counts before
        // any enlarging.
        var sprite = BlankSprite(1 + 2 * border, 1 + 2 * border, border);
        (image.Sprite, image.Type, image.FillCenter) = (sprite, ImageType.Tiled, center);

        var areas = image.Quads().Select(quad => quad.Area).ToArray();

        Assert.StartsWith("Too many sprite tiles on Image \"Image\". The", Assert.Single(TakeLogged(LogType.Error)));
        // Four vertices per quad. The lower bound shows that tiles are enlarged no more than is
        // needed to fit.
        Assert.InRange(areas.Length * 4, 60000, 65000);
        Assert.All(areas, area => Assert.True(area is { Width: > 0.99f, Height: > 0.99f }));
        Assert.Equal(size.X, areas.Max(area => area.XMax), 0.05f);
        Assert.Equal(size.Y, areas.Max(area => area.YMax), 0.05f);
    }

    /// <summary>
    /// For a horizontal fill origin 1 is the right edge, for a vertical one the top. The last row
    /// shows that an origin of 3 fills from the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 75, 0, 25, 100)]
    [InlineData(FillMethod.Vertical, 1, 0, 75, 100, 25)]
    [InlineData(FillMethod.Vertical, 3, 0, 0, 100, 25)]
    public void A_linear_fill_cuts_the_quad_and_its_texture_alike(
        FillMethod method, int origin, float x, float y, float width, float height)
    {
        Fill(method, origin, 0.25f, clockwise: true);

        var (area, uv) = image.Quads().Single();

        Assert.Equal(new Rect(x, y, width, height), area);
        // The image is 100 wide and high and shows its whole texture, so texture coordinates times
        // 100 must equal positions.
        Assert.Equal(area, new Rect(uv.Position * 100, uv.Size * 100));
    }

    /// <summary>
    /// x and y are the centre of the sweep, and start is the angle in degrees, counted from the
    /// right towards the top, where a clockwise sweep begins. The rows with origins 7 and -1 expect
    /// the same as origin 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial90, 0, 0, 0, 90)]
    [InlineData(FillMethod.Radial90, 1, 0, 100, 0)]
    [InlineData(FillMethod.Radial90, 2, 100, 100, 270)]
    [InlineData(FillMethod.Radial90, 3, 100, 0, 180)]
    [InlineData(FillMethod.Radial90, 7, 0, 0, 90)]
    [InlineData(FillMethod.Radial90, -1, 0, 0, 90)]
    [InlineData(FillMethod.Radial180, 0, 50, 0, 180)]
    [InlineData(FillMethod.Radial180, 1, 0, 50, 90)]
    [InlineData(FillMethod.Radial180, 2, 50, 100, 0)]
    [InlineData(FillMethod.Radial180, 3, 100, 50, 270)]
    [InlineData(FillMethod.Radial360, 0, 50, 50, 270)]
    [InlineData(FillMethod.Radial360, 1, 50, 50, 0)]
    [InlineData(FillMethod.Radial360, 2, 50, 50, 90)]
    [InlineData(FillMethod.Radial360, 3, 50, 50, 180)]
    public void A_radial_fill_sweeps_its_share_of_the_turn(FillMethod method, int origin, float x, float y, float start)
    {
        var turn = method switch { FillMethod.Radial90 => 90, FillMethod.Radial180 => 180, _ => 360 };

        // Each half of a half turn is twice as long as it is wide, and its angles are stretched with it.
        var reach = method != FillMethod.Radial180 ? new(20, 20) : origin % 2 == 0 ? new(20, 40) : new Vector2(40, 20);
        foreach (var (amount, clockwise) in new[] { (0.2f, true), (0.7f, true), (0.2f, false), (0.7f, false) })
        {
            Fill(method, origin, amount, clockwise);
            // Samples at 0.03, 0.08 and so on pass the cuts at 0.2 and 0.7 with 0.02 to spare on
            // both sides, so rounding cannot decide the result.
            for (var share = 0.03f; share < 1; share += 0.05f)
            {
                // A counterclockwise fill begins where the clockwise one ends, hence 1 - share:
                // for a quarter turn starting at 90 degrees, share 0 lies at 0 degrees.
                var (sin, cos) = MathF.SinCos((start - turn * (clockwise ? share : 1 - share)) * Scalar.DegToRad);
                Assert.Equal(share < amount, image.Draws(new Vector2(x, y) + new Vector2(cos, sin) * reach));
            }

            foreach (var vertex in image.Renderer.Vertices)
                Assert.Equal(vertex.Position, (Vector3)vertex.Uv0 * 100, Near.Equal);
        }
    }

    /// <summary>
    /// Keeps the sprite from an earlier call, so repeated calls in one test change nothing but the
    /// fill settings.
    /// </summary>
    private void Fill(FillMethod method, int origin, float amount, bool clockwise)
    {
        (image.Sprite, image.Type, image.FillMethod) = (image.Sprite ?? BlankSprite(), ImageType.Filled, method);
        (image.FillOrigin, image.FillAmount, image.FillClockwise) = (origin, amount, clockwise);
    }
}
