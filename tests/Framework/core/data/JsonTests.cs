/*
 * Fixes the behaviour of the JSON tree: what the lenient parser accepts, how missing members turn
 * into real ones, and the exact text of numbers, strings and engine values. Text is produced in
 * two ways, by ToString and by WriteToStringBuilder, and several tests compare them because they
 * must agree. JsonNode.forceASCII is static, so the tests that set it reset it before asserting.
 */
using System.Text;
using vorn.utils.json;

namespace FrameworkTests.Core;

public class JsonTests
{
    /// <summary>
    /// A bare word becomes a string, and either closing bracket closes the innermost container. A
    /// value is stored only at a comma or a closing bracket, so in the unclosed row the trailing 2
    /// is lost with its name. A repeated name keeps its first position but takes the last value. A
    /// value after the root has closed is still added to it, and text without a container gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":1.0,"c":"1","d":TRUE,"e":null,"f":abc}""", """{"a":1,"b":1,"c":"1","d":true,"e":null,"f":"abc"}""")]
    [InlineData("[1e3,2,100000000000000000000,NaN,0.30000000000000004]", """[1000,2,100000000000000000000,"NaN",0.3]""")]
    [InlineData("""{"a":[1,2}}""", """{"a":[1,2]}""")]
    [InlineData("""{"a":{"b":1,"c":2""", """{"a":{"b":1}}""")]
    [InlineData("[\"a\nb\\n \\u4e2d\", \"\"]", """["ab\n 中",""]""")]
    [InlineData("""{"a":1,"b":[],"a":{"c":2,"c":3}}""", """{"a":{"c":3},"b":[]}""")]
    [InlineData("[1] 5,", "[1,5]")]
    [InlineData("12", null)]
    public void The_parser_is_lenient(string text, string? written) =>
        Assert.Equal(written, Json.Parse(text)?.ToString());

    /// <summary>
    /// An unclosed bracket alone is tolerated, so the last row fails for its depth. It has to be a
    /// FormatException, because a real stack overflow would end the process.
    /// </summary>
    [Theory]
    [InlineData("]", 1)]
    [InlineData("[\"open", 1)]
    [InlineData("[\"\\u12", 1)]
    [InlineData("[", 100_000)]
    public void Broken_or_bottomless_text_is_an_ordinary_error(string piece, int times) =>
        Assert.Throws<FormatException>(() => Json.Parse(string.Concat(Enumerable.Repeat(piece, times))));

    [Fact]
    public void A_missing_member_equals_null_and_is_made_by_writing_through_it()
    {
        var root = new JsonObject();

        // Reading through missing names gives placeholders that equal null and leaves the root
        // empty; only the assignment below creates player and level.
        Assert.True(root["player"]["name"] == null);
        Assert.Equal(0, root.Count);
        root["player"]["level"] = 3;

        Assert.Equal("{\n  \"player\" : {\n    \"level\" : 3\n  }\n}", root.ToString(2).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Numbers_and_booleans_keep_their_values()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so longVal has to come from
        // the text without passing through one.
        var list = Json.Parse("""["9007199254740993", 1.5, true, true]""")!;

        list[1].intVal = 5;
        // Two equal booleans are in the list and just one may go.
        list.Remove(list[2]);

        Assert.Equal(9007199254740993, list[0].longVal);
        Assert.Equal((5.0, true), (list[1].doubleVal, list[1].isInterger));
        Assert.Equal("""["9007199254740993",5,true]""", list.ToString());
    }

    /// <summary>
    /// A whole value does not settle the integer flag: 1e3 is written as 1000 yet is no integer,
    /// while the long keeps its exact digits. NaN does not leave the old 7 but sets the integer 0.
    /// </summary>
    [Theory]
    [InlineData("1e3", "1000", false)]
    [InlineData("100000000000000000000", "100000000000000000000", false)]
    [InlineData("-9007199254740993", "-9007199254740993", true)]
    [InlineData("NaN", "0", true)]
    public void A_number_can_be_set_from_any_text_of_a_finite_number(string text, string written, bool integer)
    {
        var number = new JsonNumber(7) { value = text };

        Assert.Equal((written, integer), (number.ToString(), number.isInterger));
    }

    [Fact]
    public void A_container_that_holds_itself_fails_to_be_written()
    {
        var loop = new JsonArray();
        loop.Add(loop);

        // This exception can be caught, unlike the stack overflow that unchecked recursion would
        // end in.
        Assert.Throws<InsufficientExecutionStackException>(() => loop.ToString());
    }

    [Fact]
    public void A_placeholder_is_added_by_a_typed_view_but_not_by_a_conversion_and_only_once()
    {
        var root = new JsonObject();
        var missing = root["gold"];

        // The tuple is evaluated from left to right, so the text is taken after both conversions
        // and shows that they added nothing.
        Assert.Equal((0, null, "{}"), ((int)missing, (string?)missing, root.ToString()));
        Assert.Equal(0, missing.intVal);
        // Reading intVal has already put a 0 under gold, so the placeholder is used up and cannot
        // become an array as well.
        Assert.Throws<InvalidOperationException>(() => missing.Add(1));
        Assert.Equal("""{"gold":0}""", root.ToString());
    }

    /// <summary>
    /// Whichever limit is reached first applies: 1234567.123456789 has seven digits before the
    /// point, so eight decimals complete the fifteen. A value that rounds to zero loses its sign,
    /// as -2.5e-11 and -0.0 show.
    /// </summary>
    [Theory]
    [InlineData(2.0, "2")]
    [InlineData(1e-7, "0.0000001")]
    [InlineData(-2.5e-11, "0")]
    [InlineData(1234567.123456789, "1234567.12345679")]
    [InlineData(-1234.5, "-1234.5")]
    [InlineData(-0.0, "0")]
    [InlineData(0.125, "0.125")]
    [InlineData(1e20, "100000000000000000000")]
    [InlineData(123456789012345.67, "123456789012346")]
    [InlineData(2 / 3.0, "0.6666666667")]
    [InlineData(-1e-10, "-0.0000000001")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(4.35, "4.35")]
    [InlineData(1e15 + 0.25, "1000000000000000")]
    [InlineData(7.91234567890123456e28, "79123456789012400000000000000")]
    [InlineData(-79228162514264328797450928128.0, "-79228162514264300000000000000")]
    public void Fractions_are_written_with_ten_decimals_and_fifteen_digits_at_most(double number, string written)
    {
        var streamed = new StringBuilder();
        new JsonNumber(number).WriteToStringBuilder(streamed, 0, 0, JsonTextMode.Compact);

        Assert.Equal(written, new JsonNumber(number).ToString());
        Assert.Equal(written, streamed.ToString());
    }

    [Fact]
    public void A_whole_tree_and_a_stream_get_the_same_digits_of_any_fraction()
    {
        // The fixed seed makes a failure repeatable. The powers run from -12 to 19, from below the
        // ten decimals to beyond fifteen digits.
        var random = new Random(7);
        var numbers = new JsonArray();
        for (var i = 0; i < 20_000; i++)
            numbers.Add((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-12, 20)));

        var streamed = new StringBuilder();
        numbers.WriteToStringBuilder(streamed, 0, 0, JsonTextMode.Compact);

        Assert.Equal(streamed.ToString(), numbers.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_tree_and_a_stream_get_the_same_text(bool ascii)
    {
        // The members mix what could make the two writers differ: escapes in a name and in values,
        // a control character, empty containers, a null string and a node type that overrides the
        // stream output.
        var tree = new JsonObject
        {
            ["plain"] = "",
            ["quo\"ted"] = new JsonArray { [0] = "\tfirst", [1] = "last\n", [2] = new string('a', 40) + "\u0001é€" },
            ["nested"] = new JsonObject { ["flag"] = true, ["none"] = JsonNull.CreateOrGet(), ["list"] = new JsonArray() },
            ["own"] = new Shouting("kept"),
            ["missing"] = new JsonString(null),
        };
        tree["nested"]["list"].Add(-0.5);
        JsonNode.forceASCII = ascii;
        var streamed = new StringBuilder();
        tree.WriteToStringBuilder(streamed, 0, 0, JsonTextMode.Compact);
        var written = tree.ToString();
        JsonNode.forceASCII = false;

        Assert.Equal(streamed.ToString(), written);
        // Shouting overrides only WriteToStream, so capitals here, in text equal to the streamed
        // one, show that both ways reach that override.
        Assert.Contains("\"own\":\"KEPT\"", written, StringComparison.Ordinal);
    }

    /// <summary>
    /// 79228162514264337593543950336 is 2^96, one more than a decimal can hold. From there a number
    /// gets as many digits as it needs to read back the same, here sixteen, then zeros and no
    /// exponent; slightly smaller ones are still cut to fifteen.
    /// </summary>
    [Theory]
    [InlineData("[123e45]", "123")]
    [InlineData("[-123e65]", "-123")]
    [InlineData("[79228162514264337593543950336]", "7922816251426434")]
    [InlineData("[1.7976931348623157e308]", "17976931348623157")]
    public void A_number_too_large_for_fifteen_digits_is_written_out_whole_and_reads_back_the_same(
        string text, string digits)
    {
        var parsed = Json.Parse(text)![0];

        var written = Json.Parse(text)!.ToString();

        Assert.Matches($@"^\[{digits}0*\]$", written);
        Assert.Equal(parsed.doubleVal, Json.Parse(written)![0].doubleVal);
    }

    [Theory]
    [InlineData(false, "é")]
    [InlineData(true, @"\u00E9")]
    public void Text_is_escaped_so_that_it_reads_back(bool ascii, string accent)
    {
        const string Text = "\"\\\n\r\t\b\f\vé";
        JsonNode.forceASCII = ascii;
        var written = new JsonArray { [0] = Text }.ToString();
        JsonNode.forceASCII = false;

        Assert.Equal($"""["\"\\\n\r\t\b\f\u000B{accent}"]""", written);
        Assert.Equal(Text, Json.Parse(written)![0].value);
    }

    [Fact]
    public void Engine_values_are_written_inline_and_read_by_name_or_position()
    {
        var (area, pose) = (new Rect(1, 2, 3.5f, 4), Matrix4x4.Translate(new Vector3(1, 2, 3)));
        var root = new JsonObject { ["area"] = area };

        // A rectangle stays on one line even when the tree around it is indented.
        Assert.Equal("{\n \"area\" : {\"x\":1,\"y\":2,\"width\":3.5,\"height\":4}\n}", root.ToString(1));
        Assert.Equal(area, (Rect)root["area"]);
        Assert.Equal(pose, (Matrix4x4)Json.Parse(((JsonNode)pose).ToString())!);
        // A list is read by position, and the missing fourth entry counts as 0.
        Assert.Equal(new RectOffset(1, 2, 3, 0), (RectOffset)Json.Parse("[1,2,3]")!);
        // A missing member gives the identity rotation, not one of four zeros.
        Assert.Equal(Quaternion.Identity, (Quaternion)root["missing"]);
    }

    /// <summary>
    /// The same steps run on a small and a large object, so a lookup that changes with size must
    /// not change the result.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Members_are_found_replaced_and_removed_by_name_in_small_and_large_objects(int count)
    {
        var root = new JsonObject();
        for (var i = 0; i < count; i++)
            root.Add($"m{i}", i);

        root["m1"] = "one";
        // Adding a name that already exists replaces its value and keeps its place, just as the
        // indexer does.
        root.Add("m0", "zero");
        // An int removes by position, here the last member; a string removes by name.
        root.Remove(count - 1);
        root.Remove("m2");

        var names = Enumerable.Range(0, count - 1).Where(i => i != 2).Select(i => $"m{i}").ToArray();
        Assert.Equal(names, root.linq.Select(member => member.Key));
        Assert.Equal(["zero", "one"], new[] { root["m0"].value, root["m1"].value });
        // The first two values were replaced, so the check starts at m3, whose value is the number
        // in its name.
        Assert.All(names.Skip(2), name => Assert.Equal(name[1..], root[name].value));
        Assert.False(root.ContainsKey("m2") || root.ContainsKey($"m{count - 1}"));
        Assert.Null((string?)root["m2"]);
        Assert.Throws<ArgumentNullException>(() => root[null!]);
        Assert.Throws<ArgumentNullException>(() => root.ContainsKey(null!));
    }

    [Fact]
    public void Members_keep_their_order_after_a_removal_and_descendants_come_depth_first()
    {
        var root = Json.Parse("""{"a":0,"b":[1,[2]],"c":3}""")!;

        root.Remove("a");
        root["d"] = 4;

        Assert.Equal(["b", "c", "d"], root.linq.Select(member => member.Key));
        // A container comes just before its own contents: the array, then 1, then the inner array,
        // then its 2.
        Assert.Equal(["[1,[2]]", "1", "[2]", "2", "3", "4"], root.deepChildren.Select(node => node.ToString()));
    }

    /// <summary>
    /// Damaged bytes still decode to some string, since GetString substitutes what is not valid
    /// UTF-8. Each round must then parse and write, or fail with a FormatException.
    /// </summary>
    [Fact]
    public void No_corruption_makes_the_parser_run_wild() => Mutations.Run(
        """{"list":[1,-2.5e3,"a\u0041\n",{"deep":[true,null]}],"id":9007199254740993}"""u8.ToArray(),
        bytes =>
            Assert.True(Record.Exception(() => Json.Parse(Encoding.UTF8.GetString(bytes))?.ToString()) is null
                or FormatException),
        rounds: 3000);

    [Fact]
    public void A_node_type_that_writes_its_own_text_is_given_it_as_its_text()
    {
        var tree = new Labelled { ["a"] = 1 };

        Assert.Equal("<labelled {\"a\":1}>", tree.ToString());
        Assert.Equal("<labelled {\n  \"a\" : 1\n}>", tree.ToString(2));
        // Labelled overrides only WriteToStringBuilder, and the outer object's ToString does not
        // call that on its members, so the label is absent here.
        Assert.Equal("""{"tree":{"a":1}}""", new JsonObject { ["tree"] = tree }.ToString());
    }

    /// <summary>Its text is its own only when it is written whole; inside another node it is plain.</summary>
    private sealed class Labelled : JsonObject
    {
        public override void WriteToStringBuilder(StringBuilder sb, int indent, int indentInc, JsonTextMode mode)
        {
            sb.Append("<labelled ");
            base.WriteToStringBuilder(sb, indent, indentInc, mode);
            sb.Append('>');
        }
    }

    private sealed class Shouting(string text) : JsonString(text)
    {
        /// <summary>
        /// The text goes out without escaping, so this type suits only text that needs none.
        /// </summary>
        public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
            stream.Write('"').Write(value.ToUpperInvariant()).Write('"');
    }
}
