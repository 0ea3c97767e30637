/*
 * Checks a field that draws a number with glyph sprites, at rest, counting up and rolling. Glyphs
 * of 10 by 20 pixels are doubled to fill the 40 pixel height, so a glyph is 20 wide. Tests set
 * properties, step time where a change is animated, and read the text back from the drawn quads: a
 * quad's left texture coordinate gives its key in the font. That reading depends on the twelve
 * glyphs lying side by side in the order of Characters.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class NumberFieldTests : EngineTest
{
    private const string Characters = "0123456789,+";

    private readonly SpriteCollection_Dll font = SpriteFonts.Of([.. Characters.Select(key => $"{key}")]);
    private readonly NumberField_Dll field;

    public NumberFieldTests()
    {
        field = NewCanvas().AddChild<NumberField_Dll>(new Rect(0, 0, 200, 40));
        (field.asset, field.supportChars) = (font, Characters);
    }

    /// <summary>The quads that cover some area, without the pieces of no height that touch the bands.</summary>
    private (Rect Area, Rect Uv)[] Drawn => [.. this.field.Quads().Where(quad => quad.Area.Height > 0)];

    private string Shown => Keys(Drawn);

    public override void Dispose()
    {
        Rendering.Device = null;
        base.Dispose();
    }

    /// <summary>
    /// The figure limit counts separators too, so 3 gives "1,2", and -1 still leaves one character.
    /// A negative value draws nothing, and zero draws its prefix alone. In a format, {0} is the
    /// number and {1} the text with separators. The unsupported prefix "?" comes out as "+".
    /// </summary>
    [Theory]
    [InlineData(1234567, "", "", 15, "1,234,567")]
    [InlineData(1234567, "", "", 3, "1,2")]
    [InlineData(1234567, "", "", -1, "1")]
    [InlineData(-5, "", "", 15, "")]
    [InlineData(0, "+", "", 15, "+")]
    [InlineData(7, "", "{0:000}", 15, "007")]
    [InlineData(1000, "", "{1}", 15, "1,000")]
    [InlineData(7, "?", "", 15, "+7")]
    public void It_shows_the_text_of_its_value(long value, string prefix, string format, int figures, string expected)
    {
        (field.value, field.prefix, field.format, field.numFigures) = (value, prefix, format, figures);
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void A_glyph_at_rest_keeps_a_flat_piece_of_the_glyph_above()
    {
        field.value = 1234;

        var quads = field.Quads();
        // "1,234" has five glyphs with two quads each: ten quads make 40 vertices and 60 indices.
        Assert.Equal((40, 60), (field.Renderer.Vertices.Length, field.Renderer.Indices.Length));
        // The even quads hold the character before the shown one in the strip: 0 for 1, 9 for the
        // comma, then 1, 2 and 3. They lie flat on the top edge at 40.
        Assert.Equal("09123", Keys(quads.Where((_, i) => i % 2 == 0)));
        Assert.All(quads.Where((_, i) => i % 2 == 0), flat => Assert.Equal((40, 40), (flat.Area.Y, flat.Area.YMax)));
        Assert.Equal("1,234", Keys(quads.Where((_, i) => i % 2 == 1)));
    }

    [Fact]
    public void At_rest_only_the_glyphs_of_the_text_are_drawn()
    {
        PixelTest.UseDevice(100, 60);
        // Each character gets its own colour, so a sliver of a neighbouring glyph would show up in
        // the bounds or the black count.
        Color32[] colors = [.. Characters.Select((_, i) => new Color32((byte)(20 * i), (byte)(250 - 20 * i), 128, 255))];
        // The texture is 120 by 20 pixels. The remainder by 120 gives the column, and dividing by
        // 10 gives the strip.
        var strips = Pictures.Texture(10 * colors.Length, [.. Enumerable.Range(0, 200 * colors.Length)
            .Select(i => (Color)colors[i % (10 * colors.Length) / 10])]);
        (field.asset, field.value) = (SpriteFonts.Of(strips, [.. Characters.Select(key => $"{key}")]), 1234);

        var frame = PixelTest.Render();
        Assert.All("1,234".Select((key, column) => (key, column)), shown => Assert.Equal(
            new PixelRect(20 * shown.column, 0, 20, 40), frame.BoundsOf(colors[Characters.IndexOf(shown.key)])));
        // Five glyphs of 20 pixels fill the width of 100, so the rows above the 40 pixel field are
        // what stays black.
        Assert.Equal(100 * 20, frame.Count(Color.Black));
    }

    [Fact]
    public void A_string_is_parsed_or_shown_as_it_is()
    {
        field.SetValue("1200");
        Assert.Equal("1,200", Shown);
        // A separator inside the string keeps it from being parsed as a number, and the value
        // becomes 0.
        field.SetValue("1,2");
        Assert.Equal(0, field.value);

        field.valueType = NumberField_Dll.ValueType.String;
        field.SetValue("1+1");
        Assert.Equal("1+1", Shown);
    }

    [Theory]
    [InlineData(NumberField_Dll.Alignment.Left, 0)]
    [InlineData(NumberField_Dll.Alignment.Center, 78)]
    [InlineData(NumberField_Dll.Alignment.Right, 156)]
    public void Glyphs_are_scaled_to_the_height_and_aligned(NumberField_Dll.Alignment alignment, float left)
    {
        (field.value, field.letterSpace, field.alignment) = (42, 4, alignment);

        // The preferred width counts a gap after both glyphs, 2 * (20 + 4) = 48. Alignment counts
        // just the gap between them, so the text is 44 wide and starts at (200 - 44) / 2 = 78 or
        // at 200 - 44 = 156.
        Assert.Equal(new Vector2(48, 240), Layout.PreferredSize(field.Transform));
        Assert.Equal([new(left, 0, 20, 40), new(left + 24, 0, 20, 40)], Drawn.Select(quad => quad.Area));
        field.asset = null;
        Assert.Equal(Vector2.Zero, Layout.PreferredSize(field.Transform));
    }

    [Fact]
    public void The_neighbouring_glyphs_fade_out_in_the_bands()
    {
        (field.value, field.margin) = (5, new(15, 5));

        // Margins of 15 and 5 leave a window of 20, which is also the glyph height. The upper band
        // shows the lowest 15 / 20 = 0.75 of the 4, and the lower band the top quarter of the 6.
        // Quads come glyph by glyph: two for the 4, three for the 5, two for the 6.
        var quads = field.Quads();
        var vertices = field.Renderer.Vertices.ToArray();

        // Each glyph has a piece in every window that it reaches, touching ones included; the alphas are those of
        // the lower and the upper edge.
        Assert.Equal("456", Shown);
        Assert.Equal(
            [
                (25, 40, 0, 0.75f, 255, 0), (25, 25, 0, 0, 255, 255),
                (25, 25, 1, 1, 255, 0), (5, 25, 0, 1, 255, 255), (5, 5, 0, 0, 0, 255),
                (5, 5, 1, 1, 255, 255), (0, 5, 0.75f, 1, 0, 255),
            ],
            quads.Select((quad, i) => (quad.Area.Y, quad.Area.YMax, quad.Uv.Y, quad.Uv.YMax,
                (int)vertices[4 * i].Color.A, (int)vertices[(4 * i) + 2].Color.A)));
    }

    [Fact]
    public void Other_support_characters_rebuild_the_font_and_one_without_a_sprite_is_an_error()
    {
        field.value = 1;
        Step();
        // The same characters in another order move 1 to the front, so a stale index would draw
        // the wrong glyph.
        field.supportChars = "1023456789,+";
        Assert.Equal("1", Shown);

        field.supportChars = "1x";
        Step();
        Assert.EndsWith("x not support by the Asset Font", Assert.Single(TakeLogged(LogType.Exception)));
    }

    [Fact]
    public void A_count_up_can_be_turned_back_and_lands_when_disabled()
    {
        field.SetSaved("changeMode", NumberChangeMode.CharByChar).value = 1000;
        // A quarter of the way to 1000 after an eighth of a second; the extra 0.0001 keeps
        // rounding from leaving it at 249.
        Step(seconds: 0.1251);
        Assert.Equal("250", Shown);

        field.value = 250;
        StepFor(1);
        Assert.Equal(250, field.value);

        field.value = 50;
        Step(seconds: 0.25);
        // The count from 250 down to 50 is still under way here, and disabling must finish it.
        field.Owner.SetActive(false);
        Assert.Equal(50, field.value);
    }

    [Fact]
    public void A_pair_jumps_to_its_first_number_and_goes_on_to_the_second()
    {
        field.SetSaved("changeMode", NumberChangeMode.CharByChar).value = 90;
        Step();
        field.SetValue(new LuaStruct<long, long>(80, 90));
        // Read without a step: the first number replaces the running count to 90 at once.
        Assert.Equal("80", Shown);
        StepFor(0.6);
        Assert.Equal("90", Shown);

        field.SetValue(new LuaStruct<long, long>(7, 7));
        Assert.Equal("7", Shown);
    }

    [Fact]
    public void Only_a_new_value_replays_the_animation()
    {
        field.anim = field.Owner.AddComponent<ClipPlayer>();
        field.anim.Clip = new(new AnimationTrack("", "Graphic", "color.a", AnimationCurve.Linear(0, 0, 1, 1)));
        field.value = 1;
        Step(seconds: 0.25);
        // Setting the same value must leave the fade where it is, at 0.25, while a new one rewinds
        // it to 0 at once.
        field.value = 1;
        Assert.Equal(0.25f, field.Color.A, precision: 3);

        field.value = 2;
        Assert.Equal(0, field.Color.A);
    }

    // At 20 pixels a frame each frame is one glyph, so the frames count the glyphs that pass.
    [Theory]
    [InlineData(10, "1", 2 * 12 + 3)]
    [InlineData(-10, "+", 2 * 12 - 3)]
    [InlineData(0, "3", 1)]
    public void A_roll_spins_through_the_strip_and_lands(float speed, string next, int frames)
    {
        field.SetSaved("changeMode", NumberChangeMode.Roll).SetSaved("rollSpeed", speed);
        // A multiplier range from one to one leaves the roll speed as set, which the frame counts
        // rely on.
        field.SetSaved("rollSpeedMultipleRange", Vector2.One).useSeperator = false;
        field.value = 3;
        Assert.Equal("0", Shown);

        Step(seconds: 0.02);
        Assert.Equal(next, Shown);
        // From 0 to 3 the roll makes two turns of the twelve-character strip plus 3 glyphs, 27
        // frames, or 21 backwards, where "+" comes first. One frame has already passed. The step
        // after this one shows that the roll has stopped.
        Step(frames - 1, seconds: 0.02);
        Assert.Equal("3", Shown);
        Step(seconds: 0.02);
        Assert.Equal("3", Shown);
    }

    [Fact]
    public void A_roll_asks_for_room_and_a_resize_does_not_give_its_end_away()
    {
        var layoutRequests = 0;
        field.SetSaved("changeMode", NumberChangeMode.Roll).useSeperator = false;
        // Settles the first layout, so the counter sees just the request made by the new value.
        Step();
        field.LayoutInvalidated += () => layoutRequests++;
        field.value = 35;
        Assert.Equal(1, layoutRequests);

        field.RectTransform.SetSize(0, 40);
        // The resize redraws the roll where it stands, still at its start; disabling and enabling
        // then lands it on 35.
        Assert.Equal("00", Shown);
        field.Enabled = false;
        field.Enabled = true;
        Assert.Equal("35", Shown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_roll_before_the_first_rebuild_ends_on_the_prefix_and_format(bool active, bool hasFont)
    {
        field.Owner.SetActive(active);
        (field.asset, field.prefix, field.format) = (hasFont ? font : null, "+", "{0:0000}");
        field.SetSaved("changeMode", NumberChangeMode.Roll).value = 25;

        field.asset = font;
        field.Owner.SetActive(true);
        StepFor(6);
        Assert.Equal("+0025", Shown);
        Assert.Empty(TakeLogged(LogType.Error));
    }

    private string Keys(IEnumerable<(Rect Area, Rect Uv)> quads) =>
        string.Concat(quads.Select(quad => font.KeyAt(quad.Uv.X)));
}
