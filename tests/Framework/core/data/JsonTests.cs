using System.Text;
using vorn.utils.json;

namespace FrameworkTests.Core;

public class JsonTests
{
    [Theory]
    [InlineData("""{"a":1,"b":1.0,"c":"1","d":TRUE,"e":null,"f":abc}""", """{"a":1,"b":1,"c":"1","d":true,"e":null,"f":"abc"}""")]
    [InlineData("[1e3,2,100000000000000000000,NaN,0.30000000000000004]", """[1000,2,100000000000000000000,"NaN",0.3]""")]
    [InlineData("""{"a":[1,2}}""", """{"a":[1,2]}""")]
    [InlineData("""{"a":{"b":1,"c":2""", """{"a":{"b":1}}""")]
    [InlineData("[\"a\nb\\n \\u4e2d\", \"\"]", """["ab\n 中",""]""")]
    [InlineData("12", null)]
    public void The_parser_is_lenient(string text, string? written) =>
        Assert.Equal(written, Json.Parse(text)?.ToString());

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

        Assert.True(root["player"]["name"] == null);
        Assert.Equal(0, root.Count);
        root["player"]["level"] = 3;

        Assert.Equal("{\n  \"player\" : {\n    \"level\" : 3\n  }\n}", root.ToString(2).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Numbers_and_booleans_keep_their_values()
    {
        var list = Json.Parse("""["9007199254740993", 1.5, true, true]""")!;

        list[1].intVal = 5;
        list.Remove(list[2]);

        Assert.Equal(9007199254740993, list[0].longVal);
        Assert.Equal((5.0, true), (list[1].doubleVal, list[1].isInterger));
        Assert.Equal("""["9007199254740993",5,true]""", list.ToString());
    }

    [Fact]
    public void No_corruption_makes_the_parser_run_wild() => Mutations.Run(
        """{"list":[1,-2.5e3,"a\u0041\n",{"deep":[true,null]}],"id":9007199254740993}"""u8.ToArray(),
        bytes =>
            Assert.True(Record.Exception(() => Json.Parse(Encoding.UTF8.GetString(bytes))) is null or FormatException),
        rounds: 3000);
}
