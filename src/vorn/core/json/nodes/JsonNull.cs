/*
 * Represents null with setters that do nothing, because CreateOrGet normally hands the same
 * instance to many trees and a stored change would show in all of them.
 */
using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>The JSON null. It ignores writes, so that one node can stand in every tree.</summary>
public class JsonNull : JsonNode
{
    private static readonly JsonNull s_instance = new();

    private JsonNull()
    {
    }

    public static bool reuseSameInstance { get; set; } = true;

    public override JsonValueType tag => JsonValueType.NullValue;

    [AllowNull]
    public override string value
    {
        get => "null";
        set { }
    }

    public override bool boolVal
    {
        get => false;
        set { }
    }

    /// <summary>
    /// With reuse switched off each call gives a separate node, so identity cannot be relied on to
    /// recognise null.
    /// </summary>
    public static JsonNull CreateOrGet() => reuseSameInstance ? s_instance : new JsonNull();

    /// <summary>
    /// Matches by type, and the constant hash keeps separate instances consistent with that.
    /// </summary>
    public override bool Equals(object? obj) => obj is JsonNull;
    public override int GetHashCode() => 0;

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        stream.Write("null");
}
