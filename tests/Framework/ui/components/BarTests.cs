/*
 * Checks two canvas components: VBar_Dll, which shows a value with two layers, and VStar_Dll,
 * which draws a block of stars. AddBar and AddStars set them up with round numbers, so the
 * expected geometry can be worked out by hand. Tests set properties, step frames where a tween is
 * involved, and compare anchors, fill amounts or quads.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class BarTests : FrameworkTest
{
    private readonly Canvas canvas = NewCanvas();

    /// <summary>
    /// The value 13 in the range 10 to 20 is 0.3, and the reversed directions measure it from the
    /// far edge, starting at 0.7. The filled layer shows the same 0.3 as its fill amount and keeps
    /// its anchors.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0, 0, 0.3f, 1)]
    [InlineData(SliderDirection.RightToLeft, 0.7f, 0, 1, 1)]
    [InlineData(SliderDirection.BottomToTop, 0, 0, 1, 0.3f)]
    [InlineData(SliderDirection.TopToBottom, 0, 0.7f, 1, 1)]
    public void A_layer_is_sized_by_its_anchors_unless_it_is_filled(
        SliderDirection direction, float left, float bottom, float right, float top)
    {
        var bar = AddBar();
        var filled = bar.baseRect!.GetComponent<VImage_Dll>()!;
        filled.Type = ImageType.Filled;
        var anchors = AnchorsOf(bar.baseRect);

        (bar.value, bar.direction) = (13, direction);

        Assert.Equal(new Vector4(left, bottom, right, top), AnchorsOf(bar.overRect!), Near.Equal);
        Assert.Equal((0.3f, anchors), (filled.FillAmount, AnchorsOf(bar.baseRect)));
    }

    /// <summary>
    /// The bar starts at 0.5. Rising to 19, the base layer jumps to 0.9 and the other is halfway,
    /// at 0.7, after 0.25 seconds. Falling to 11 in Increase mode moves both at once, and 99 is
    /// clamped to the maximum of 20.
    /// </summary>
    [Theory]
    [InlineData(VBar_Dll.TweenMode.Increase, 19, 0.7f, 0.9f)]
    [InlineData(VBar_Dll.TweenMode.Decrease, 11, 0.1f, 0.3f)]
    [InlineData(VBar_Dll.TweenMode.Increase, 11, 0.1f, 0.1f)]
    [InlineData(VBar_Dll.TweenMode.Decrease, 99, 1, 1)]
    public void One_layer_jumps_and_the_other_follows(VBar_Dll.TweenMode mode, float value, float over, float trail)
    {
        var bar = AddBar();
        Step();
        (bar.tweenMode, bar.value) = (mode, value);

        Step(1, seconds: 0.25);
        Assert.Equal(new Vector2(over, trail), Shown(bar), Near.Equal);
        Step(1, seconds: 0.3);
        Assert.Equal(Vector2.One * bar.normalizedValue, Shown(bar), Near.Equal);
    }

    [Fact]
    public void A_redraw_without_tween_stops_the_running_one()
    {
        var bar = AddBar();
        (bar.tweenMode, bar.value) = (VBar_Dll.TweenMode.Increase, 20);
        Step(3);

        bar.value = 12;
        // A second is long enough for the earlier tween, had it survived, to pull a layer back
        // towards 1.
        StepFor(1);

        Assert.Equal(new Vector2(0.2f, 0.2f), Shown(bar), Near.Equal);
    }

    [Fact]
    public void An_inactive_bar_and_an_empty_range_do_not_tween()
    {
        var bar = AddBar();
        (bar.tweenMode, bar.wholeNumber) = (VBar_Dll.TweenMode.Increase, true);
        bar.Owner.SetActive(false);
        // Whole numbers turn 16.5 into 16, hence 0.6, and both layers show it without a frame
        // being stepped.
        bar.value = 16.5f;
        Assert.Equal(new Vector2(0.6f, 0.6f), Shown(bar), Near.Equal);

        bar.Owner.SetActive(true);
        (bar.minValue, bar.value) = (20, 20);
        // With minimum and maximum both 20, the share must come out as 0 and not as a division by
        // zero.
        Assert.Equal(Vector2.Zero, Shown(bar));
    }

    [Fact]
    public void Stars_fill_rows_from_the_top_and_the_first_are_lit()
    {
        var stars = AddStars();
        stars.maxColumn = 3;
        stars.SetValue(4, 7);

        // Seven stars in three columns make rows of 3, 3 and 1, with the top row at the highest Y.
        Vector2[] corners = [new(0, 80), new(40, 80), new(80, 80), new(0, 40), new(40, 40), new(80, 40), new(0, 0)];
        Assert.Equal(corners, stars.Quads().Select(quad => quad.Area.Position));
        // The lit sprite starts at the texture's left edge and the base sprite halfway across, so
        // U tells them apart: four lit, three not.
        Assert.Equal([0, 0, 0, 0, 0.5f, 0.5f, 0.5f], stars.Quads().Select(quad => quad.Uv.X));

        stars.baseSprite = null;
        Assert.Equal(4, stars.Quads().Length);
        stars.countStar = 0;
        Assert.Empty(stars.Quads());
    }

    [Fact]
    public void An_assigned_block_keeps_its_interval_and_asks_for_its_size()
    {
        var stars = AddStars();
        (stars.countStar, stars.interval) = (3, new(5, 0));
        (stars.alignMode, stars.alignH) = (VStar_Dll.AlignMode.Assign, VStar_Dll.ALignH.Mid);

        // Three stars of 20 with two gaps of 5 make a block of 70, and centring it leaves 15 on
        // the left.
        Assert.Equal([new(15, 40), new(40, 40), new(65, 40)], stars.Quads().Select(quad => quad.Area.Position));
        Assert.Equal(70, Layout.PreferredSize(stars.RectTransform).X);
    }

    private static Vector4 AnchorsOf(RectTransform rect) =>
        new(rect.AnchorMin.X, rect.AnchorMin.Y, rect.AnchorMax.X, rect.AnchorMax.Y);

    /// <summary>
    /// Puts the over layer in X and the base layer in Y; it reads right edges, so it suits a bar
    /// that fills from left to right.
    /// </summary>
    private static Vector2 Shown(VBar_Dll bar) => new(bar.overRect!.AnchorMax.X, bar.baseRect!.AnchorMax.X);

    private VBar_Dll AddBar() => canvas.AddChild<VBar_Dll>(setUp: bar =>
    {
        bar.baseRect = bar.AddChild<VImage_Dll>().RectTransform;
        bar.overRect = bar.AddChild<VImage_Dll>().RectTransform;
        (bar.minValue, bar.maxValue) = (10, 20);
        bar.SetSaved("_value", 15f);
    });

    private VStar_Dll AddStars()
    {
        var (stars, texture) = (canvas.AddChild<VStar_Dll>(), new Texture(40, 20));
        (stars.sprite, stars.baseSprite) = (new(texture, new(0, 0, 20, 20)), new(texture, new(20, 0, 20, 20)));
        return stars;
    }
}
