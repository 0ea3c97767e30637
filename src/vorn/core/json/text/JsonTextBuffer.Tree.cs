using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace vorn.utils.json;

internal sealed partial class JsonTextBuffer
{
    // What stays as it is when only ASCII may be written.
    private static readonly SearchValues<char> PlainAscii =
        SearchValues.Create(JsonNode.CharRange(' ', '\x7f').Replace("\\", "").Replace("\"", ""));

    /// <summary>
    /// Writes a tree as compact text without a call through the sink per token. A node of a type derived by a caller
    /// writes itself, as it would to any sink.
    /// </summary>
    public void WriteCompact(JsonNode node)
    {
        if (node is JsonNumber number)
            number.WriteToStream(this, 0, 0, JsonTextMode.Compact);
        else if (node.GetType() == typeof(JsonString))
            WriteQuoted(node.value);
        else if (node.GetType() == typeof(JsonObject))
            WriteMembers(((JsonObject)node).Members);
        else if (node.GetType() == typeof(JsonArray))
            WriteItems(((JsonArray)node).Items);
        else if (node.GetType() == typeof(JsonBool))
            Write(node.boolVal ? "true" : "false");
        else
            node.WriteToStream(this, 0, 0, JsonTextMode.Compact);
    }

    /// <summary>Writes a text between quotes, escaped as <see cref="JsonNode.Escape"/> does, in one pass.</summary>
    public void WriteQuoted(string? text)
    {
        var rest = (text ?? "").AsSpan();
        var room = Room(rest.Length + 2);
        room[0] = '"';
        var plain = PlainLength(rest);
        if (plain == rest.Length)
        {
            rest.CopyTo(room[1..]);
            room[rest.Length + 1] = '"';
            _length += rest.Length + 2;
            return;
        }

        _length++;
        while (!rest.IsEmpty)
        {
            Write(rest[..plain]);
            if (plain == rest.Length)
                break;
            WriteEscape(rest[plain]);
            rest = rest[(plain + 1)..];
            plain = PlainLength(rest);
        }

        Write('"');
    }

    private static int PlainLength(ReadOnlySpan<char> text)
    {
        var end = JsonNode.forceASCII ? text.IndexOfAnyExcept(PlainAscii) : text.IndexOfAny(JsonNode.s_escaped);
        return end < 0 ? text.Length : end;
    }

    private void WriteEscape(char unit)
    {
        var room = Room(6);
        room[0] = '\\';
        if (JsonNode.short_escape(unit) is { } letter)
        {
            room[1] = letter;
            _length += 2;
            return;
        }

        room[1] = 'u';
        ((int)unit).TryFormat(room[2..], out _, "X4", CultureInfo.InvariantCulture);
        _length += 6;
    }

    private void WriteMembers(ReadOnlySpan<KeyValuePair<string, JsonNode>> members)
    {
        // A container that holds itself must be an error, not the end of the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        Write('{');
        for (var i = 0; i < members.Length; i++)
        {
            if (i > 0)
                Write(',');
            WriteQuoted(members[i].Key);
            Write(':');
            WriteCompact(members[i].Value);
        }

        Write('}');
    }

    private void WriteItems(ReadOnlySpan<JsonNode> items)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        Write('[');
        for (var i = 0; i < items.Length; i++)
        {
            if (i > 0)
                Write(',');
            WriteCompact(items[i]);
        }

        Write(']');
    }
}
