using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace vorn.utils.json;

public abstract partial class JsonNode
{
    // Below a space, and the two that end a text or start an escape.
    internal static readonly SearchValues<char> s_escaped = SearchValues.Create(CharRange('\0', '\x1f') + "\\\"");

    /// <summary>
    /// The characters from one to another, both included. A loop, not a query: the tables that need them are made when
    /// the first text is read or written, which a start does.
    /// </summary>
    internal static string CharRange(char first, char last)
    {
        var chars = new char[last - first + 1];
        for (var i = 0; i < chars.Length; i++)
            chars[i] = (char)(first + i);
        return new string(chars);
    }

    private static readonly ConcurrentDictionary<Type, bool> s_own_text = new();

    [ThreadStatic]
    private static StringBuilder? s_escape_builder;

    /// <summary>Whether characters beyond ASCII are written as escapes.</summary>
    public static bool forceASCII { get; set; }

    /// <summary>The text as it stands between quotes in JSON.</summary>
    public static string Escape(string? text)
    {
        text ??= "";
        if (!forceASCII && !text.AsSpan().ContainsAny(s_escaped))
            return text;

        s_escape_builder ??= new StringBuilder();
        var escaped = s_escape_builder.Clear();
        escaped.EnsureCapacity(text.Length + text.Length / 10);
        foreach (var unit in text)
        {
            if (short_escape(unit) is { } letter)
                escaped.Append('\\').Append(letter);
            else if (unit < ' ' || (forceASCII && !char.IsAscii(unit)))
                escaped.Append(CultureInfo.InvariantCulture, $@"\u{(int)unit:X4}");
            else
                escaped.Append(unit);
        }

        return escaped.Length == text.Length ? text : escaped.ToString();
    }

    /// <summary>The compact text.</summary>
    public override string ToString() => to_text(0, JsonTextMode.Compact);

    /// <summary>The text with a line for each member, indented by so many spaces a level.</summary>
    public string ToString(int indentspace) => to_text(indentspace, JsonTextMode.Indent);

    /// <summary>Streams the text, which is compact when the indent is 0.</summary>
    public void ToStream(IJsonWriteStream stream, int indent) =>
        WriteToStream(stream, 0, indent, indent == 0 ? JsonTextMode.Compact : JsonTextMode.Indent);

    public virtual void WriteToStringBuilder(StringBuilder sb, int indent, int indentInc, JsonTextMode mode) =>
        WriteToStream(new BuilderStream(sb), indent, indentInc, mode);

    public abstract void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode);

    private protected static void write_quoted(IJsonWriteStream stream, string? text)
    {
        if (stream is JsonTextBuffer buffer)
            buffer.WriteQuoted(text);
        else
            stream.Write('"').Write(Escape(text)).Write('"');
    }

    private protected void write_container(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode)
    {
        // A container that holds itself must be an error, not the end of the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        if (inline)
            mode = JsonTextMode.Compact;

        var members = this as JsonObject;
        stream.Write(members is null ? '[' : '{');
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
                stream.Write(',');
            break_line(stream, indent + indentInc, mode);
            var member = this[i];
            if (members is not null)
            {
                write_quoted(stream, members.MemberAt(i).Key);
                stream.Write(mode == JsonTextMode.Compact ? ":" : " : ");
            }

            member.WriteToStream(stream, indent + indentInc, indentInc, mode);
        }

        break_line(stream, indent, mode);
        stream.Write(members is null ? ']' : '}');
    }

    internal static char? short_escape(char unit) => unit switch
    {
        '\\' or '"' => unit,
        '\n' => 'n',
        '\r' => 'r',
        '\t' => 't',
        '\b' => 'b',
        '\f' => 'f',
        _ => null,
    };

    private static void break_line(IJsonWriteStream stream, int indent, JsonTextMode mode)
    {
        if (mode == JsonTextMode.Indent)
            stream.WriteLine("").Write(' ', indent);
    }

    private string to_text(int indentInc, JsonTextMode mode)
    {
        if (WritesItsOwnText(GetType()))
        {
            var builder = new StringBuilder();
            WriteToStringBuilder(builder, 0, indentInc, mode);
            return builder.ToString();
        }

        using var text = new JsonTextBuffer();
        if (mode == JsonTextMode.Compact)
            text.WriteCompact(this);
        else
            WriteToStream(text, 0, indentInc, mode);
        return text.ToString();
    }

    /// <summary>Whether a game's node type has a text of its own, which the faster writer would pass over.</summary>
    private static bool WritesItsOwnText(Type type) =>
        type.Assembly != typeof(JsonNode).Assembly && s_own_text.GetOrAdd(type, OverridesBuilderWriting);

    private static bool OverridesBuilderWriting(Type type)
    {
        Type[] parameters = [typeof(StringBuilder), typeof(int), typeof(int), typeof(JsonTextMode)];
        return type.GetMethod(nameof(WriteToStringBuilder), parameters)!.DeclaringType != typeof(JsonNode);
    }

    private sealed class BuilderStream(StringBuilder text) : IJsonWriteStream
    {
        public IJsonWriteStream Write(char ch)
        {
            text.Append(ch);
            return this;
        }

        public IJsonWriteStream Write(string str)
        {
            text.Append(str);
            return this;
        }

        public IJsonWriteStream WriteLine(string str) => Write(str).Write('\n');

        public IJsonWriteStream Write(char ch, int repeat)
        {
            text.Append(ch, repeat);
            return this;
        }
    }
}
