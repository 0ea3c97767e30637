/*
 * Tests text layout without drawing: line breaks, rich text tags, alignment, kerning, best fit and
 * the handling of damaged fonts. Most tests pass a text and settings to one TextGenerator and read
 * back its bounds, vertices or counts. Settings uses the default font with rich text on, while
 * FontWriter builds small fonts whose measures are known, so that widths can be worked out by
 * hand. The later tests feed in broken or hostile tables and expect a plain fallback at a bounded
 * cost.
 */
namespace PlatformTests.Text;

// A Chinese character is as wide as the font size, which is 20 here; a line is about 24 high.
public class TextLayoutTests : EngineTest
{
    private readonly TextGenerator generator = new();

    /// <summary>
    /// A width of 65 holds three characters and a height of 30 one line. A comma may not begin a
    /// line, so it takes the character before it along and 2 remain; an opening bracket may not end
    /// one. Tags count with their units: 15 for the colour tag and 3 characters make 18. A
    /// character outside the basic plane counts as 2.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七", 3)]
    [InlineData("一二三，四五", 2)]
    [InlineData("一二（三四）", 2)]
    [InlineData("one three", 4)]
    [InlineData("一\n二", 2)]
    [InlineData("<color=#ff0000>一二三四</color>", 18)]
    [InlineData("<color=#ff0000>一<b>二</b></color>", 32)]
    [InlineData("一\n", 2)]
    [InlineData("𠀀𠀀", 4)]
    public void The_visible_length_counts_source_units_up_to_the_first_cut_line(string text, int visible)
    {
        generator.Generate(text, Settings(width: 65, height: 30));

        Assert.Equal((visible, 1), (generator.VisibleLength, generator.LineCount));
    }

    /// <summary>
    /// A visible character takes one quad and a space none. Tags may cross each other, but one that
    /// is unclosed, unopened, unknown or has a bad value is shown letter by letter: 12 + 1 + 8 = 21
    /// for the bad colour. A surrogate pair without a glyph gives a single box.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b> <i>b</i>", 2)]
    [InlineData("<b><size=30>a</b>b</size>", 2)]
    [InlineData("<b>a", 4)]
    [InlineData("a</i>", 5)]
    [InlineData("<u>a</u>", 8)]
    [InlineData("<color=nope>a</color>", 21)]
    [InlineData("1<2<>", 5)]
    [InlineData("\uE123\U0010FFFD", 2)]
    public void Bad_tags_show_as_text_and_missing_glyphs_as_boxes(string text, int quads)
    {
        generator.Generate(text, Settings(1000, 100));

        Assert.Equal(quads * 4, generator.Vertices.Length);
    }

    [Fact]
    public void Tags_colour_and_size_their_own_characters_and_fade_with_the_text()
    {
        var faded = Color.Blue with { A = 0.5f };

        generator.Generate("<color=red>口<size=40>口</size></color>口", Settings(500, 100) with { Color = faded });

        var colors = generator.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color);
        // A tag replaces the colour but not the alpha of the settings, so tagged characters fade
        // with the rest.
        Assert.Equal([Color.Red with { A = 0.5f }, Color.Red with { A = 0.5f }, faded], colors);
        // The widths are 20 + 40 + 20.
        Assert.Equal(80, generator.Bounds.Width, 0.01);
    }

    [Fact]
    public void Each_anchor_puts_the_text_at_its_place()
    {
        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            generator.Measure("一二", Settings(200, 100) with { Alignment = anchor });

            // The anchors count from left to right and from top to bottom, with y pointing up.
            // Number 5 gives 5 % 3 / 2 = 1 and 1 - 5 / 3 / 2 = 0.5, the middle of the right edge;
            // the division by 3 is a whole one. The same share of the text and of the rectangle
            // must fall on one point.
            var share = new Vector2((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);
            var place = generator.Bounds.Min + generator.Bounds.Size * share;
            Assert.Equal(new Vector2(200, 100) * share, place, Near.Equal);
        }
    }

    [Fact]
    public void Kerning_bold_and_line_spacing_change_the_measures()
    {
        var plain = Settings(500, 500);

        Assert.True(Size("AV", plain).X < Size("A", plain).X + Size("V", plain).X);
        Assert.True(Size("AV", plain with { Style = FontStyle.Bold }).X > Size("AV", plain).X);
        // Line spacing applies from the second line on: one line and a double one are as high as
        // three single ones.
        Assert.Equal(Size("a\nb\nc", plain).Y, Size("a\nb", plain with { LineSpacing = 2 }).Y, 0.01);
    }

    /// <summary>
    /// Each row holds a table's name, its content and the change in width expected at size 20: -100
    /// thousandths make -2. The last two rows hold offsets of 0xFFF0, far past the end of such a
    /// small table, and must change nothing.
    /// </summary>
    public static TheoryData<string, byte[], float> PairTables => new()
    {
        { "GPOS", FontWriter.Positioning(FontWriter.GlyphPair(-100)), -2 },
        { "GPOS", FontWriter.Positioning(FontWriter.ClassPair(2, 1, 1, -150)), -3 },
        { "kern", FontWriter.Kerning(-50), -1 },
        { "GPOS", FontWriter.Positioning(FontWriter.ClassPair(ushort.MaxValue, 0xFFF0, 0xFFF0, -100)), 0 },
        { "GPOS", FontWriter.Positioning([1, 0xFFF0, 4, 0, 1, 0xFFF0]), 0 },
    };

    [Theory]
    [MemberData(nameof(PairTables))]
    public void A_fonts_pair_table_kerns_and_one_that_points_past_its_end_leaves_the_pair_as_it_is(
        string table, byte[] content, float kerning)
    {
        var font = Font.Decode(new FontWriter().With(table, content).ToBytes());
        var settings = new TextSettings(font, FontSize: 20, new Rect(0, 0, 500, 500));

        // Each glyph is half the size wide, and kerning is given in thousandths of the size.
        Assert.Equal(20 + kerning, Size("AV", settings).X, 0.01);
    }

    [Fact(Timeout = 20_000)]
    public async Task A_positioning_table_that_shares_its_parts_endlessly_costs_no_more_than_a_pass_over_it()
    {
        // Once 40 seconds for one pair.
        var font = Font.Decode(new FontWriter().With("GPOS", FontWriter.SharedLookups(2000, 32000, 65535)).ToBytes());
        var settings = new TextSettings(font, FontSize: 20, new Rect(0, 0, 500, 500));

        // Runs as a task that the test awaits, since a timeout can only cut short a test that
        // gives its thread back.
        var size = await Task.Run(() => Size("AV", settings), TestContext.Current.CancellationToken);

        // Two glyphs of 10 each: the table is given up or passed over without moving the pair.
        Assert.Equal(20, size.X, 0.01);
    }

    [Theory]
    [InlineData(2, 10)]
    [InlineData(1, 14)]
    [InlineData(0x8001, 10)]
    public void A_composite_glyph_is_laid_out_only_when_it_is_not_made_of_itself(ushort part, float width)
    {
        var font = Font.Decode(new FontWriter().WithCompositeA(part).ToBytes());

        // A readable glyph is half the size wide, and one left out takes the stand-in box's width.
        Assert.Equal(width, Size("A", new TextSettings(font, FontSize: 20, new Rect(0, 0, 500, 500))).X, 0.01);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 14)] // Thirty-one copies once took a second and 60 MB to draw.
    public void A_composite_glyph_may_repeat_its_parts_only_up_to_the_points_of_one_glyph(int copies, float width)
    {
        var font = Font.Decode(new FontWriter().WithManyPointsInA(copies).ToBytes());

        Assert.Equal(width, Size("A", new TextSettings(font, FontSize: 20, new Rect(0, 0, 500, 500))).X, 0.01);
    }

    [Fact]
    public void A_glyph_whose_measures_fall_past_the_metrics_table_is_left_out()
    {
        // The header promises three full records; the last is cut off, so V would take its advance from the next table.
        var font = Font.Decode(new FontWriter().With("hmtx", new byte[] { 0, 0, 0, 0, 1, 0xF4, 0, 0 }).ToBytes());
        var settings = new TextSettings(font, FontSize: 20, new Rect(0, 0, 500, 500));

        // The second record gives A an advance of 0x01F4 = 500 thousandths, which is 10 at size
        // 20. The record for V is missing, so V becomes a box of width 14.
        Assert.Equal((10, 14), (Size("A", settings).X, Size("V", settings).X));
    }

    [Fact]
    public void No_corruption_of_a_font_stops_its_layout_or_drawing()
    {
        // A font is held with a megabyte to spare. Whatever the size asked for, a damaged outline may take a bitmap
        // of up to 1000 pixels square, and the atlas may grow twice for it.
        const long copy = 1 << 20, largestDrawing = 1000 * 1000 * 2 + 2048 * 2048 * 4 * 2;
        // Both kinds of kerning table are present, so the damage can reach the reading of either.
        var font = new FontWriter()
            .With("GPOS", FontWriter.Positioning(FontWriter.ClassPair(2, 1, 1, -150)))
            .With("kern", FontWriter.Kerning(-50));

        // Calls the function with damaged copies of the font and takes its result as the number of
        // bytes that the round may allocate. An exception other than InvalidDataException is not
        // caught here and so counts as a failure.
        Mutations.RunWithin(font.ToBytes(), bytes =>
        {
            Font font;
            try
            {
                font = Font.Decode(bytes);
            }
            catch (InvalidDataException)
            {
                // Refusing the font is one of the sound outcomes.
                return copy + bytes.Length;
            }

            generator.Generate("AVA", new TextSettings(font, FontSize: 20, new Rect(0, 0, 500, 500)));
            // Each round decodes a font of its own, whose texture would otherwise pile up over
            // 2000 rounds.
            font.DestroyNow();
            return copy + bytes.Length + largestDrawing;
        }, rounds: 2000);
    }

    /// <summary>
    /// Four characters in a width of 120 fit on one line up to size 30; at 31 they need 124 and
    /// would wrap to two lines, too high for 50. With room to spare the maximum of 35 holds, and
    /// where nothing fits the minimum of 20 is used all the same.
    /// </summary>
    [Theory]
    [InlineData(120, 30)]
    [InlineData(1000, 35)]
    [InlineData(10, 20)]
    public void Best_fit_takes_the_largest_size_that_fits(float width, int size)
    {
        var settings = Settings(width, 50) with { BestFit = true, BestFitMinSize = 20, BestFitMaxSize = 35 };

        generator.Measure("一二三四", settings);

        Assert.Equal(size, generator.FontSize);
    }

    [Fact]
    public void A_bundle_carries_a_font_and_a_damaged_one_gives_one_error()
    {
        var whole = File.ReadAllBytes("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc");
        var writer = new BundleWriter().Add("whole.ttc", whole).Add("cut.ttf", whole[..9000]).Add("no.ttf", "words");
        var bundle = Bundle.LoadStream(new MemoryStream(writer.ToBytes()))!;
        var label = CanvasKit.NewCanvas().AddChild<TextGraphic>();
        (label.Text, label.Font) = ("ab", bundle.Load<Font>("whole.ttc"));
        Step();
        Assert.NotSame(Font.Default!.Texture, label.Renderer.Texture);

        // Null only if both fonts failed to load, as the second is tried just when the first gives
        // null.
        Assert.Null(bundle.Load<Font>("cut.ttf") ?? bundle.Load<Font>("no.ttf"));
        Assert.Equal(2, TakeLogged(LogType.Error).Length);

        bundle.Unload();
        Step();
        // Unloading the bundle takes its font away, and the label that used it falls back to the
        // default font on the next frame.
        Assert.Same(Font.Default.Texture, label.Renderer.Texture);
    }

    private static TextSettings Settings(float width, float height) =>
        new(Font.Default!, FontSize: 20, new Rect(0, 0, width, height)) { RichText = true };

    /// <summary>
    /// Measures with the shared generator, so a call overwrites the bounds of the one before; the
    /// size is returned at once so that two can be compared.
    /// </summary>
    private Vector2 Size(string text, TextSettings settings)
    {
        generator.Measure(text, settings);
        return generator.Bounds.Size;
    }
}
