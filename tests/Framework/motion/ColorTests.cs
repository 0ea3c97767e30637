/*
 * Checks colour adjustment by matrix, the shared palette of named colours and the conversions
 * between colours, text and integers. The palette is static, so the test that fills it ends by
 * replacing it with an empty one.
 */
using vorn.utils.color;

namespace FrameworkTests.Motion;

public sealed class ColorTests : EngineTest
{
    /// <summary>
    /// At saturation -1 all channels get red's share of the grey value, 0.299. In the third row
    /// contrast doubles each channel and the offset adds -0.252, so red becomes 2 - 0.252 = 1.748.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0, 0)]
    [InlineData(0, -1, 0, 0, 0.299, 0.299, 0.299)]
    [InlineData(0, 0, 0.25, 1, 1.748, -0.252, -0.252)]
    [InlineData(0.5, 0, 0, 0, 0, 0.442, -0.402)]
    public void A_colour_matrix_adjusts_red(
        float hue, float saturation, float brightness, float contrast, float r, float g, float b)
    {
        var matrix = new ColorMatrix(1, 1, 1, 1);
        // Computing once before the settings change shows that a later call does not return the
        // earlier result.
        matrix.GetMatrix();
        (matrix.hue, matrix.saturation, matrix.brightness, matrix.contrast) = (hue, saturation, brightness, contrast);

        var adjusted = matrix.GetMatrix().Transposed * (Vector4)Color.Red + matrix.GetOffset();

        Assert.Equal(new Vector4(r, g, b, 1), adjusted, Near.Equal);
    }

    [Fact]
    public void Only_the_operator_forgives_rounding()
    {
        var (a, b) = (new ColorMatrix(0, 0.5f, 1, 2), new ColorMatrix(5e-7f, 0.5f, 1, 2));

        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.Equal("(H:0.00,  S:0.50, B:1.00), C:2.00)", a.ToString());
    }

    [Fact]
    public void The_palette_keeps_the_first_of_a_key_and_is_replaced_whole()
    {
        ColorUtils.InitPlatters([new() { key = "hp", color = new Color(1, 0.5f, 0) }, new() { key = "hp" }]);
        var (text, color) = ("", Color.Clear);
        Assert.True(ColorUtils.TryGetColor("hp", ref text));
        // Half of 255 is 127.5, which is cut to 127, or 7F.
        Assert.Equal("FF7F00FF", text);
        Assert.Equal(new Color(1, 0.5f, 0), ColorUtils.StringToColor("#hp"));

        ColorUtils.InitPlatters([]);
        Assert.False(ColorUtils.TryGetColor("hp", ref text) || ColorUtils.TryGetColor("hp", ref color));
        // A failed lookup still writes to its argument: the text becomes empty and the colour
        // white.
        Assert.Equal(("", Color.White), (text, color));
    }

    /// <summary>
    /// As a number, short text is filled with zeros on the left, and unreadable text gives white.
    /// As HTML, six digits get full alpha, and what cannot be read gives opaque black.
    /// </summary>
    [Theory]
    [InlineData("0x#FF0000FF", "FF0000FF", "000000FF")]
    [InlineData("#FF0000", "00FF0000", "FF0000FF")]
    [InlineData("Yellow", "FFFFFFFF", "FFEB04FF")]
    [InlineData("#fff", "00000FFF", "000000FF")]
    [InlineData(null, "FFFFFFFF", "000000FF")]
    public void Texts_are_read_as_numbers_or_as_html(string? text, string asNumber, string asHtml)
    {
        Assert.Equal(asNumber, ColorUtils.ColorToString(ColorUtils.StringToColor(text)));
        Assert.Equal(asHtml, ColorUtils.ColorToString(ColorUtils.Html2Color(text)));
    }

    [Fact]
    public void Every_channel_level_survives_the_way_through_a_colour()
    {
        Assert.Equal(Color.Red, ColorUtils.IntToColor(unchecked((int)0xFFFF0000)));
        // The factor puts the level into all four bytes. From 128 on the product wraps to a
        // negative int, up to -1 for 255.
        foreach (var value in Enumerable.Range(0, 256).Select(level => level * 0x01010101))
            Assert.Equal(value, ColorUtils.ColorToInt(ColorUtils.IntToColor(value)));
    }
}
