using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>
/// A node of a JSON document. Looking up a missing member gives a placeholder that is <c>== null</c>, and that becomes
/// a real member on the first write.
/// </summary>
public abstract partial class JsonNode
{
    public abstract JsonValueType tag { get; }

    /// <summary>The node as text; empty for a container.</summary>
    [AllowNull]
    public virtual string value
    {
        get => "";
        set => throw not_supported();
    }

    public virtual int Count => 0;
    public virtual bool isNumber => tag == JsonValueType.Number;

    /// <summary>Whether a number is written as <see cref="longVal"/> rather than <see cref="doubleVal"/>.</summary>
    public virtual bool isInterger { get; set; }

    public virtual bool isString => tag == JsonValueType.String;
    public virtual bool isBoolean => tag == JsonValueType.Boolean;
    public virtual bool isNull => tag == JsonValueType.NullValue;
    public virtual bool isArray => tag == JsonValueType.Array;
    public virtual bool isObject => tag == JsonValueType.Object;

    /// <summary>Whether a container stays on one line in indented text.</summary>
    public virtual bool inline
    {
        get => false;
        set => throw not_supported();
    }

    public virtual double doubleVal
    {
        get => JsonNumberText.TryParseFraction(value, out var number) ? number : 0;
        set => this.value = JsonNumberText.General(value);
    }

    public virtual int intVal
    {
        get => (int)doubleVal;
        set => longVal = value;
    }

    public virtual float floatVal
    {
        get => (float)doubleVal;
        set => doubleVal = value;
    }

    // Ids travel as quoted text, and a double would keep only 53 of their bits.
    public virtual long longVal
    {
        get => JsonNumberText.TryParseInteger(value, out var number) ? number : (long)doubleVal;
        set => this.value = JsonNumberText.Integer(value);
    }

    /// <summary>"true" or "false" in any letter case; any other text is true unless it is empty.</summary>
    public virtual bool boolVal
    {
        get => bool.TryParse(value, out var flag) ? flag : !string.IsNullOrEmpty(value);
        set => this.value = value ? "true" : "false";
    }

    public virtual JsonArray? array => this as JsonArray;
    public virtual JsonObject? obj => this as JsonObject;

    /// <summary>A member by position. A string, number, boolean or null node gives a null reference.</summary>
    [AllowNull]
    public virtual JsonNode this[int index]
    {
        get => null!;
        set => throw not_supported();
    }

    /// <summary>A member by name. A string, number, boolean or null node gives a null reference.</summary>
    [AllowNull]
    public virtual JsonNode this[string key]
    {
        get => null!;
        set => throw not_supported();
    }

    /// <summary>
    /// Compares by <see cref="Equals"/>, except that null, a null node and a placeholder are all equal.
    /// </summary>
    public static bool operator ==(JsonNode? a, object? b) =>
        ReferenceEquals(a, b) || (is_missing(a) ? is_missing(b) : a.Equals(b));

    public static bool operator !=(JsonNode? a, object? b) => !(a == b);

    /// <summary>Reads JSON leniently; null for a text that opens no object or array.</summary>
    /// <exception cref="FormatException">Quotes, escapes or brackets are broken, or nest too deeply.</exception>
    public static JsonNode? Parse(string text) => JsonParser.Parse(text);

    public virtual void Add(string? k, JsonNode? item)
    {
    }

    public virtual void Add(JsonNode? item) => Add("", item);
    public virtual JsonNode? Remove(string key) => null;
    public virtual JsonNode? Remove(int index) => null;
    public virtual JsonNode? Remove(JsonNode? node) => node;
    public virtual bool ContainsKey(string key) => false;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => base.GetHashCode();

    /// <summary>What a container keeps for an item: never a null reference or a placeholder.</summary>
    private protected static JsonNode storable(JsonNode? item) =>
        item is null or JsonLazyCreateor ? JsonNull.CreateOrGet() : item;

    private static bool is_missing([NotNullWhen(false)] object? node) => node is null or JsonNull or JsonLazyCreateor;

    private static InvalidOperationException not_supported() => new("is node");
}
