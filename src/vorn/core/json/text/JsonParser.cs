using System.Buffers;
using System.Globalization;

namespace vorn.utils.json;

/// <summary>
/// The lenient parser. It has no grammar: characters gather into a token, and punctuation decides what the token is.
/// </summary>
internal ref struct JsonParser
{
    // Parsing needs no stack, but whatever walks the tree afterwards recurses.
    private const int MaxDepth = 512;

    private static readonly SearchValues<char> SpecialInQuotes = SearchValues.Create("\"\\\r\n");

    private readonly ReadOnlySpan<char> _text;
    private readonly Span<char> _token;
    private readonly List<JsonNode> _open = [];
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _names;
    private JsonNode? _current;
    private string _name = "";
    private int _position;
    private int _tokenLength;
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
            return new JsonParser(text, token).ReadAll();
        }
        finally
        {
            ArrayPool<char>.Shared.Return(token);
        }
    }

    private static void ParseElement(JsonNode ctx, ReadOnlySpan<char> token, string tokenName, bool quoted) =>
        ctx.Add(tokenName, quoted ? new JsonString(token.ToString()) : ParseWord(token));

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
                    TakeEscaped(1);
                    break;
                case not (' ' or '\t' or '\r' or '\n'):
                    _token[_tokenLength++] = unit;
                    break;
            }
        }

        return _open.Count > 0 ? _open[0] : _current;
    }

    private void Open(JsonNode container)
    {
        if (_open.Count == MaxDepth)
            throw new FormatException($"Json Parse: nested deeper than {MaxDepth} levels");

        _open.Add(container);
        _current?.Add(_name, container);
        _current = container;
        _name = "";
        _tokenLength = 0;
    }

    private void Close()
    {
        if (_open.Count == 0)
            throw new FormatException("Json Parse: too many closing brackets");

        EndValue();
        _open.RemoveAt(_open.Count - 1);
        if (_open.Count > 0)
            _current = _open[^1];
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
            var container = _current ?? throw new FormatException("Json Parse: a value outside any object or array");
            ParseElement(container, Token, _name, _tokenWasQuoted);
        }

        StartToken("");
    }

    private void StartToken(string name)
    {
        _name = name;
        _tokenLength = 0;
        _tokenWasQuoted = false;
    }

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
