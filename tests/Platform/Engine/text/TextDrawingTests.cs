/*
 * Tests text drawing by comparing whole rendered frames of 200 by 100 pixels, and by checking
 * which font texture a label uses. Label puts a text over the full canvas and Pixels turns a frame
 * into an array that can be compared. The default font is shared by the tests and is made anew
 * when it is read after having been destroyed or set to null, which several tests rely on.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Text;

public class TextDrawingTests() : PixelTest(200, 100)
{
    [Fact]
    public void Text_is_drawn_alike_at_any_scale_factor_and_between_pixels()
    {
        var canvas = NewCanvas();
        var label = Label(canvas, "Hi 中文", size: 30);
        var plain = Pixels(Render());
        // Two empty frames would be equal too, so this makes sure that something was drawn.
        Assert.Contains(Color32.White, plain);

        (canvas.ScaleFactor, label.FontSize) = (2.5f, 12);
        // Sizes are multiplied by the scale factor: 12 * 2.5 = 30 and 80 by 40 * 2.5 = 200 by 100,
        // the same in pixels as before.
        label.RectTransform.SetFixedSize(new Vector2(80, 40));
        Assert.Equal(plain, Pixels(Render()));

        // A shift of 0.15 * 2.5 = 0.375 pixels, less than half a pixel, which must snap back to
        // the same place.
        label.RectTransform.AnchoredPosition += new Vector2(0.15f, -0.15f);
        Assert.Equal(plain, Pixels(Render()));
    }

    [Fact]
    public void Shown_text_is_unharmed_when_the_font_texture_grows_and_is_cleared()
    {
        // Starts with a fresh font, so that glyphs from other tests do not affect how its texture
        // fills.
        Font.Default!.DestroyNow();
        var canvas = NewCanvas();
        Label(canvas, "Hi 中文", size: 30);
        var before = Pixels(Render());
        var hungry = Label(canvas, "", size: 400);
        // Out of view, so the second label puts glyphs into the texture without changing the
        // picture.
        hungry.RectTransform.AnchoredPosition = new Vector2(1000, 0);
        // Its characters are far taller than the rectangle and would otherwise be cut before their
        // glyphs are needed.
        hungry.VerticalFit = VerticalFit.Overflow;

        for (var round = 0; round < 5; round++)
        {
            // Eight new characters per round make 40 in all. At about 400 pixels square they
            // outgrow a texture of 2048 by 2048, which has room for 25 of them, so it must be
            // cleared while the first label is still shown.
            hungry.Text = string.Concat(Enumerable.Range(0x5000 + round * 8, 8).Select(code => (char)code));
            Assert.Equal(before, Pixels(Render()));
        }

        Assert.Equal(2048, Font.Default.Texture.Width);
        // Keeps the full texture from being handed on to later tests.
        Font.Default.DestroyNow();
    }

    [Fact]
    public void Shown_text_follows_a_new_default_font()
    {
        var label = Label(NewCanvas(), "Hi", size: 20);
        Step();

        // Nothing about the label itself changes; it has to notice by itself that its glyphs now
        // come from another texture.
        Font.Default = null;
        Step();

        Assert.Same(Font.Default!.Texture, label.Renderer.Texture);
    }

    [Fact]
    public void Rebuilding_a_text_of_known_glyphs_allocates_nothing()
    {
        var label = Label(NewCanvas(), "<b>Score</b> 分数 12", size: 20);

        Assert.Equal(0, SteadyAllocation(() =>
        {
            // Without this the frame would have no mesh to rebuild and the measurement would prove
            // nothing.
            label.InvalidateMesh();
            Step();
        }));
    }

    private static TextGraphic Label(Canvas canvas, string text, int size) =>
        canvas.AddChild<TextGraphic>(new Rect(0, 0, 200, 100), label => (label.Text, label.FontSize) = (text, size));

    private static Color32[] Pixels(Snapshot frame) =>
        [.. Enumerable.Range(0, frame.Width * frame.Height).Select(i => frame[i % frame.Width, i / frame.Width])];
}
