/*
 * Compares the word filter with a naive recursive censor on random text, before and after a word
 * is removed, and pins the masking of a character made of two code units.
 */
using Platform.Native;

namespace PlatformTests.Native;

public class WordFilterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlapping_words_are_masked_as_a_plain_search_would(bool longest)
    {
        // The fixed seed makes a failure repeatable. Three letters and lengths of 1 to 4 make
        // overlaps, shared prefixes and duplicate words common.
        var random = new Random(1);
        for (var round = 0; round < 500; round++)
        {
            var words = Enumerable.Range(0, 6).Select(_ => random.GetString("abc", random.Next(1, 5))).ToList();
            var text = random.GetString("abc", 24);
            var filter = new WordFilter(words) { PrefersLongest = longest };
            Assert.Equal(CensorPlainly(text, words, longest), filter.Censor(text));

            var excluded = words[0];
            filter.Remove(excluded);
            words.RemoveAll(word => word == excluded);
            Assert.Equal(CensorPlainly(text, words, longest), filter.Censor(text));
        }
    }

    [Fact]
    public void A_character_of_two_code_units_becomes_one_star() =>
        Assert.Equal("a**😀", new WordFilter(["😈x"]).Censor("a😈x😀"));

    private static string CensorPlainly(string text, List<string> words, bool longest)
    {
        if (text == "")
            return "";

        // Zero stands for no match, since no word is empty; one character is then copied. For "ab"
        // with words "a" and "ab", longest gives "**", shortest "*b".
        var lengths = words.Where(word => text.StartsWith(word, StringComparison.Ordinal)).Select(word => word.Length);
        var length = longest ? lengths.DefaultIfEmpty().Max() : lengths.DefaultIfEmpty().Min();
        var head = length == 0 ? text[..1] : new string('*', length);
        return head + CensorPlainly(text[head.Length..], words, longest);
    }
}
