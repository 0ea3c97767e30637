/*
 * Holds one flag in boolVal, which the text view, equality, hash and writer all read, so a write
 * through either view shows in the others.
 */
using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>A boolean. Its value is "True" or "False", though it is written in lower case.</summary>
public class JsonBool(bool b) : JsonNode
{
    public override JsonValueType tag => JsonValueType.Boolean;
    public override bool boolVal { get; set; } = b;

    [AllowNull]
    public override string value
    {
        get => boolVal ? bool.TrueString : bool.FalseString;
        // A text that is neither "true" nor "false" leaves the flag as it was.
        set => boolVal = bool.TryParse(value, out var flag) ? flag : boolVal;
    }

    /// <summary>
    /// Accepting a plain bool lets == compare a node directly with true or false.
    /// </summary>
    public override bool Equals(object? obj) => obj switch
    {
        bool flag => boolVal == flag,
        JsonBool other => boolVal == other.boolVal,
        _ => false,
    };

    public override int GetHashCode() => boolVal.GetHashCode();

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        stream.Write(boolVal ? "true" : "false");
}
