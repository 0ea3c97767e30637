/*
 * Builds a node tree from JSON text in one pass. ReadAll gathers characters in a rented buffer
 * until punctuation ends the token: a colon makes it the name of the next member, while a comma or
 * closing bracket makes it a value. Open containers form a stack, and their members wait in one
 * shared list until Store hands them over. Text that opens no container and raises no error gives
 * null.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;

namespace vorn.utils.json;

/// <summary>
/// The lenient parser. It has no grammar: characters gather into a token, and punctuation decides what the token is.
/// </summary>
internal ref struct JsonParser
{
    // Parsing needs no stack, but whatever walks the tree afterwards recurses.
    private const int MaxDepth = 512;

    /// <summary>
    /// Besides the quote and the backslash, line breaks stop the scan, because ReadQuoted leaves
    /// them out of the string.
    /// </summary>
    private static readonly SearchValues<char> SpecialInQuotes = SearchValues.Create("\"\\\r\n");

    private readonly ReadOnlySpan<char> _text;
    private readonly Span<char> _token;
    /// <summary>
    /// FirstMember is the index in _members where the container's own members begin; those before
    /// it belong to its ancestors.
    /// </summary>
    private readonly List<(JsonNode Container, int FirstMember)> _open = [];
    private readonly List<KeyValuePair<string, JsonNode>> _members = [];
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _names;
    private JsonNode? _current;
    private string _name = "";
    private int _position;
    private int _tokenLength;
    /// <summary>
    /// Tells an empty quoted string from no token at all, and keeps "true" or "12" in quotes a
    /// string.
    /// </summary>
    private bool _tokenWasQuoted;

    private JsonParser(ReadOnlySpan<char> text, Span<char> token)
    {
        _text = text;
        _token = token;
        _names = new HashSet<string>().GetAlternateLookup<ReadOnlySpan<char>>();
    }

    private readonly ReadOnlySpan<char> Token => _token[.._tokenLength];

    public static JsonNode? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // No token is longer than the text that it comes from.
        var token = ArrayPool<char>.Shared.Rent(text.Length);
        try
        {
            // Nodes and names take copies of the token as strings, so the buffer can go back to
            // the pool once the tree is built.
            return new JsonParser(text, token).ReadAll();
        }
        finally
        {
            ArrayPool<char>.Shared.Return(token);
        }
    }

    /// <summary>
    /// Gives an unquoted token its type. Integers are tried before fractions, so 10 stays a long,
    /// while 1.5 or a number beyond the range of long becomes a double. Whatever fits nothing else,
    /// such as NaN, becomes a string.
    /// </summary>
    private static JsonNode ParseWord(ReadOnlySpan<char> word)
    {
        if (word.Equals("true", StringComparison.OrdinalIgnoreCase))
            return new JsonBool(true);
        if (word.Equals("false", StringComparison.OrdinalIgnoreCase))
            return new JsonBool(false);
        if (word.Equals("null", StringComparison.OrdinalIgnoreCase))
            return JsonNull.CreateOrGet();
        if (JsonNumberText.TryParseInteger(word, out var integer))
            return new JsonNumber(integer);
        if (JsonNumberText.TryParseFraction(word, out var fraction))
            return new JsonNumber(fraction);
        return new JsonString(word.ToString());
    }

    private JsonNode? ReadAll()
    {
        while (_position < _text.Length)
        {
            var unit = _text[_position++];
            switch (unit)
            {
                case '{':
                    Open(new JsonObject());
                    break;
                case '[':
                    Open(new JsonArray());
                    break;
                case '}' or ']':
                    Close();
                    break;
                case ':':
                    EndName();
                    break;
                case ',':
                    EndValue();
                    break;
                case '"':
                    ReadQuoted();
                    break;
                case '\\':
                    // Outside quotes, a backslash and the character after it are both dropped, so
                    // an escaped bracket opens or closes nothing.
                    TakeEscaped(1);
                    break;
                // Blanks are skipped without ending the token, so "1 2" reads as 12.
                case not (' ' or '\t' or '\r' or '\n'):
                    _token[_tokenLength++] = unit;
                    break;
            }
        }

        // A text may end with containers still open; they keep what they were given.
        while (_open.Count > 1)
            Store();

        return _open.Count > 0 ? Store() : _current;
    }

    private void Open(JsonNode container)
    {
        if (_open.Count == MaxDepth)
            throw new FormatException($"Json Parse: nested deeper than {MaxDepth} levels");

        // The parent must receive the new container before it is pushed. Its index then comes
        // before FirstMember, and Store on the child leaves it in place for the parent.
        if (_current is not null)
            Take(_name, container);

        _open.Add((container, _members.Count));
        _current = container;
        _name = "";
        _tokenLength = 0;
    }

    private void Close()
    {
        if (_open.Count == 0)
            throw new FormatException("Json Parse: too many closing brackets");

        // The last value has no comma after it, so it is taken here, before Store. After a
        // trailing comma or a nested container the token is empty and nothing is added. Either
        // bracket closes either kind of container.
        EndValue();
        Store();
        if (_open.Count > 0)
            _current = _open[^1].Container;
    }

    private void Take(string name, JsonNode member)
    {
        // Once the outermost container has closed, whatever follows still goes into it.
        if (_open.Count > 0)
            _members.Add(new(name, member));
        else
            _current!.Add(name, member);
    }

    /// <summary>
    /// Gives the innermost open container its members and closes it. Members wait until then, so that each container
    /// is stored once at its size rather than grown as they come.
    /// </summary>
    private JsonNode Store()
    {
        var (container, first) = _open[^1];
        _open.RemoveAt(_open.Count - 1);

        // For [1,[2,3]] the list holds 1, inner, 2, 3 when the inner array closes with first = 2.
        // It takes 2 and 3, and removing them leaves 1 and inner for the outer array. The span
        // views the list's own storage, so the list must not change until the loop is done.
        var members = CollectionsMarshal.AsSpan(_members)[first..];
        if (container is JsonObject named)
            named.Reserve(members.Length);
        else
            ((JsonArray)container).Reserve(members.Length);

        foreach (var (name, member) in members)
            container.Add(name, member);

        _members.RemoveRange(first, members.Length);
        return container;
    }

    private void EndName()
    {
        // The rows of a table repeat their member names, so they share one string for each.
        if (!_names.TryGetValue(Token, out var name))
        {
            name = Token.ToString();
            _names.Set.Add(name);
        }

        StartToken(name);
    }

    private void EndValue()
    {
        if (_tokenLength > 0 || _tokenWasQuoted)
        {
            if (_current is null)
                throw new FormatException("Json Parse: a value outside any object or array");

            Take(_name, _tokenWasQuoted ? new JsonString(Token.ToString()) : ParseWord(Token));
        }

        StartToken("");
    }

    private void StartToken(string name)
    {
        _name = name;
        _tokenLength = 0;
        _tokenWasQuoted = false;
    }

    /// <summary>
    /// Appends to the token up to the closing quote, starting just after the opening one. Each
    /// round copies a plain run and then handles the character that stopped it. For a\nb the rounds
    /// copy a, add a line feed, then copy b.
    /// </summary>
    private void ReadQuoted()
    {
        _tokenWasQuoted = true;
        char special;
        do
        {
            var rest = _text[_position..];
            var plain = rest.IndexOfAny(SpecialInQuotes);
            if (plain < 0)
                throw new FormatException("Json parse: Quatation marks seems to be messed up");

            rest[..plain].CopyTo(_token[_tokenLength..]);
            _tokenLength += plain;
            // The position must pass the special character first, since ReadEscape reads on from
            // there.
            _position += plain + 1;
            special = rest[plain];
            if (special == '\\')
                _token[_tokenLength++] = ReadEscape();
        }
        while (special != '"');
    }

    private char ReadEscape() => TakeEscaped(1)[0] switch
    {
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        'u' => (char)ushort.Parse(TakeEscaped(4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
        var itself => itself,
    };

    private ReadOnlySpan<char> TakeEscaped(int count)
    {
        if (count > _text.Length - _position)
            throw new FormatException("Json Parse: the text ends inside an escape");

        _position += count;
        return _text.Slice(_position - count, count);
    }
}
