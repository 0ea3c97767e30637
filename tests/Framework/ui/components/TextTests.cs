/*
 * Checks palette colours, shortening with dots, and gradients on text. The shortening and band
 * tests put a plain text beside the one under test and compare what both draw, so they do not
 * depend on the font's measurements. The palette is static, so Dispose empties it after a test.
 */
using vorn.ui;
using vorn.utils.color;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class TextTests : PixelTest
{
    private readonly Canvas canvas = NewCanvas();

    public override void Dispose()
    {
        ColorUtils.InitPlatters([]);
        base.Dispose();
    }

    [Fact]
    public void The_palette_gives_the_first_colour_and_those_of_named_tags()
    {
        ColorUtils.InitPlatters([new() { key = "alarm", color = Color.Red }]);
        var text = canvas.AddChild<VText_Dll>(setUp: made => made.colorPlatter = new() { key = "alarm" });
        Assert.Equal(Color.Red, text.Color);

        // Spaces inside the tag are accepted and a known name becomes its hex colour, while an
        // unknown name stays as written. Restore below keeps even a known name unchanged.
        text.SetValue("< color = alarm >a</color><color=other>b</color>");
        Assert.Equal("<color=#FF0000FF>a</color><color=other>b</color>", text.GetValue());

        new TextStyle().Validate(text);
        text.Restore("<color=alarm>");
        Assert.Equal("<color=alarm>", text.GetValue());
    }

    /// <summary>
    /// The emoji takes two chars and has to be dropped whole. Tags take up no width: one that is
    /// open at the cut is still closed, and those after the cut go away with their text.
    /// </summary>
    [Theory]
    [InlineData(false, "abcde", "abcde", "abcde")]
    [InlineData(false, "mmmmimmm", "mmmmi", "mmmm...")]
    [InlineData(false, "mmm😀mmm", "mmm😀", "mmm...")]
    [InlineData(true, "mmm😀mmm", "mmm😀", "mmm...")]
    [InlineData(true, "<color=#ff0000>mmmmmmmm</color>", "mmmmm", "<color=#ff0000>mmmm...</color>")]
    [InlineData(true, "<color=#ff0000>m</color>mmmmmm<b>m</b>", "mmmmm", "<color=#ff0000>m</color>mmm...")]
    public void What_does_not_fit_ends_in_dots_that_show(bool rich, string whole, string fitting, string expected)
    {
        var plain = AddText<TextGraphic>(fitting);
        // The plain text is first measured with what just fits, plus a little slack, and then
        // given the expected text to compare with.
        var area = new Rect(0, 0, plain.PreferredWidth + 0.5f, plain.PreferredHeight + 1);
        (plain.Text, plain.HorizontalFit) = (expected, HorizontalFit.Overflow);
        var text = AddText<VText_Dll>(whole).SetSaved("useEllipsis", true);
        text.RichText = rich;
        text.RectTransform.SizeDelta = plain.RectTransform.SizeDelta = area.Size;

        Assert.Equal(plain.Quads(), text.Quads());
        Assert.Equal(plain.Renderer.Vertices[0].Color, text.Renderer.Vertices[0].Color);
        Assert.Equal(whole, text.GetValue());
    }

    [Theory]
    [InlineData(VGradientText_Dll.FillMode.Single)]
    [InlineData(VGradientText_Dll.FillMode.Line)]
    [InlineData(VGradientText_Dll.FillMode.All)]
    public void Bands_cover_every_glyph_exactly_at_any_angle(VGradientText_Dll.FillMode mode)
    {
        var plain = AddText<TextGraphic>("Wig.-\n名字 y");
        var text = AddText<VGradientText_Dll>(plain.Text);
        text.gradient = new() { ColorKeys = [new(Color.Red, 0.2f), new(Color.Green, 0.5f), new(Color.Blue, 0.9f)] };
        text.fillMode = mode;

        for (text.rotate = 0; text.rotate < 360; text.rotate += 7.5f)
            Assert.Equal(AreaOf(plain), AreaOf(text), tolerance: 0.1);
        Assert.Equal(0, SteadyAllocation(() => Redraw(text)));
    }

    [Fact]
    public void A_gradient_runs_up_each_line_or_up_the_whole_text_and_keeps_the_glyphs()
    {
        // A gradient with a single key leaves the text white, which gives the pixel count to
        // compare with.
        var text = AddText<VGradientText_Dll>("田田\n田田");
        (text.FontSize, text.gradient) = (40, new() { ColorKeys = [new(Color.Red, 0.5f)] });
        var plain = Render();

        // Keys this close together make a nearly hard edge, so glyph pixels are pure red or pure
        // blue.
        text.gradient = new() { ColorKeys = [new(Color.Red, 0.499f), new(Color.Blue, 0.501f)] };
        text.fillMode = VGradientText_Dll.FillMode.All;
        var whole = Render();
        Assert.Equal(plain.Count(Color.White), whole.Count(Color.Red) + whole.Count(Color.Blue));
        // Over the whole text, all red lies below all blue. By line, the upper line's red reaches
        // above the lower line's blue, so the bounds overlap.
        Assert.True(whole.BoundsOf(Color.Red).Y + whole.BoundsOf(Color.Red).Height < whole.BoundsOf(Color.Blue).Y);

        text.fillMode = VGradientText_Dll.FillMode.Line;
        var lines = Render();
        Assert.True(lines.BoundsOf(Color.Red).Y + lines.BoundsOf(Color.Red).Height > lines.BoundsOf(Color.Blue).Y);
    }

    private static void Redraw(Graphic graphic)
    {
        graphic.InvalidateMesh();
        Canvas.ForceUpdate();
    }

    private static double AreaOf(Graphic graphic)
    {
        Canvas.ForceUpdate();
        // Half the length of the cross product is a triangle's area, whichever way its corners
        // turn.
        var vertices = graphic.Renderer.Vertices.ToArray();
        return graphic.Renderer.Indices.ToArray().Select(i => vertices[i].Position).Chunk(3)
            .Sum(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length / 2);
    }

    private T AddText<T>(string shown)
        where T : TextGraphic => canvas.AddChild<T>(setUp: text => (text.Text, text.FontSize) = (shown, 20));
}
