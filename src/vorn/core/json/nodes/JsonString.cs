using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>A text. One made from null keeps null as its value and is written as an empty text.</summary>
public class JsonString(string? s) : JsonNode
{
    private string? _data = s;

    public override JsonValueType tag => JsonValueType.String;

    [AllowNull]
    public override string value
    {
        get => _data!;
        set => _data = value;
    }

    public override bool Equals(object? obj) => obj switch
    {
        string text => _data == text,
        JsonString other => _data == other._data,
        _ => false,
    };

    public override int GetHashCode() => _data?.GetHashCode() ?? 0;

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        write_quoted(stream, _data);
}
