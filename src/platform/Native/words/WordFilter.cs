using System.Text;

namespace Platform.Native;

/// <summary>Finds and masks listed words in a text, in time proportional to the text. Letter case matters.</summary>
/// <remarks>
/// The words are held backwards in a trie with fallback links (Aho-Corasick). One pass from the text's end then
/// tells for every position which words start there, so choosing among overlapping words never needs a second look.
/// </remarks>
public sealed class WordFilter
{
    private const int Root = 0;

    private readonly Dictionary<(int Node, char Letter), int> edges = [];
    private readonly List<Node> nodes = [new Node(Root, '\0', 0)];
    private readonly Node[] shallowFirst;
    private bool lengthsAreStale = true;

    public WordFilter(IEnumerable<string> words)
    {
        foreach (var word in words)
            Add(word);

        shallowFirst = [.. nodes.Skip(1).OrderBy(node => node.Depth)];
        foreach (var node in shallowFirst)
            node.Fallback = node.Parent == Root ? Root : Step(nodes[node.Parent].Fallback, node.Letter);
    }

    /// <summary>Whether the longest of the words that start at one place is masked, or the shortest.</summary>
    public bool PrefersLongest { get; set; } = true;

    /// <summary>Loads a file of one UTF-8 word a line; null when it cannot be read.</summary>
    public static WordFilter? Load(string path, bool compressed)
    {
        if (StoredFiles.Read(path, compressed) is not { } bytes)
            return null;

        var lines = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        return new WordFilter(lines.Split(['\r', '\n'], StringSplitOptions.TrimEntries));
    }

    public bool IsFoundIn(string text)
    {
        RefreshLengths();
        var state = Root;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            state = Step(state, text[i]);
            if (nodes[state].Longest > 0)
                return true;
        }

        return false;
    }

    /// <summary>Replaces words from left to right, with one "*" for each character.</summary>
    public string Censor(string text)
    {
        if (!IsFoundIn(text))
            return text;

        var lengths = WordLengthsByStart(text);
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i += Math.Max(lengths[i], 1))
        {
            if (lengths[i] == 0)
                result.Append(text[i]);
            foreach (var _ in text.AsSpan(i, lengths[i]).EnumerateRunes())
                result.Append('*');
        }

        return result.ToString();
    }

    /// <summary>Takes a word off the list. Other words that hold it, or that it holds, stay.</summary>
    public void Remove(string word)
    {
        var node = Root;
        for (var i = word.Length - 1; i >= 0; i--)
        {
            if (!edges.TryGetValue((node, word[i]), out node))
                return;
        }

        nodes[node].IsWord = false;
        lengthsAreStale = true;
    }

    private void Add(string word)
    {
        var node = Root;
        for (var i = word.Length - 1; i >= 0; i--)
        {
            if (edges.TryAdd((node, word[i]), nodes.Count))
                nodes.Add(new Node(node, word[i], word.Length - i));
            node = edges[(node, word[i])];
        }

        nodes[node].IsWord = node != Root;
    }

    private int Step(int state, char letter)
    {
        int next;
        while (!edges.TryGetValue((state, letter), out next) && state != Root)
            state = nodes[state].Fallback;
        return next;
    }

    private int[] WordLengthsByStart(string text)
    {
        var lengths = new int[text.Length];
        var state = Root;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            state = Step(state, text[i]);
            lengths[i] = PrefersLongest ? nodes[state].Longest : nodes[state].Shortest;
        }

        return lengths;
    }

    private void RefreshLengths()
    {
        if (!lengthsAreStale)
            return;

        foreach (var node in shallowFirst)
        {
            var shorter = nodes[node.Fallback];
            node.Longest = node.IsWord ? node.Depth : shorter.Longest;
            node.Shortest = shorter.Shortest > 0 ? shorter.Shortest : node.Longest;
        }

        lengthsAreStale = false;
    }

    private sealed class Node(int parent, char letter, int depth)
    {
        public int Parent { get; } = parent;
        public char Letter { get; } = letter;
        public int Depth { get; } = depth;
        public bool IsWord { get; set; }
        public int Fallback { get; set; }

        // The lengths of the words that start where the scan reaches this node; 0 when none does.
        public int Longest { get; set; }
        public int Shortest { get; set; }
    }
}
