/*
 * Keeps one shared object for each distinct set of enabled keywords. With is the way from one set
 * to another: it answers from the set's own cache of earlier switches, and otherwise Toggle builds
 * the sorted list and looks it up in Known. The constructor is private, so no set is made outside
 * that path except Empty.
 */
namespace Platform.Engine;

/// <summary>
/// The enabled keywords of a material. Equal sets are one object, so the device finds a program by reference, and
/// switching back and forth allocates nothing.
/// </summary>
internal sealed class KeywordSet
{
    public static readonly KeywordSet Empty = new([]);

    /// <summary>
    /// Has to stay below Empty, which its initialiser reads; the other way round it would store
    /// null.
    /// </summary>
    private static readonly Dictionary<string, KeywordSet> Known = new() { [""] = Empty };

    private readonly string[] keywords;
    /// <summary>
    /// One entry per keyword is enough, because a switch from this set has only one direction: off
    /// if it holds the keyword, on if not.
    /// </summary>
    private readonly Dictionary<string, KeywordSet> toggled = [];

    private KeywordSet(string[] keywords) => this.keywords = keywords;

    public IReadOnlyList<string> Keywords => keywords;

    public bool Contains(string keyword) => Array.IndexOf(keywords, keyword) >= 0;

    public KeywordSet With(string keyword, bool enabled)
    {
        if (Contains(keyword) == enabled)
            return this;

        if (!toggled.TryGetValue(keyword, out var set))
            toggled[keyword] = set = Toggle(keyword, enabled);
        return set;
    }

    /// <summary>
    /// The test for an empty word comes first, so that word[0] exists.
    /// </summary>
    private static bool IsIdentifier(string word) =>
        word != "" && !char.IsAsciiDigit(word[0]) && word.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private KeywordSet Toggle(string keyword, bool enabled)
    {
        if (!IsIdentifier(keyword))
            throw new ArgumentException($"A keyword is made of letters, digits and underscores, unlike '{keyword}'.");

        // A new array, so sorting leaves this set's own untouched. Sorting makes the order of
        // switching irrelevant: B then A, or A then B, both give the key "A B". Keywords contain
        // no spaces, so two different sets cannot share a key.
        string[] keywords = [.. enabled ? this.keywords.Append(keyword) : this.keywords.Except([keyword])];
        Array.Sort(keywords, StringComparer.Ordinal);
        var key = string.Join(' ', keywords);
        if (!Known.TryGetValue(key, out var set))
            Known[key] = set = new KeywordSet(keywords);
        return set;
    }
}
