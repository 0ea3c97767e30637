namespace vorn.utils.json;

/// <summary>The entry point for reading JSON text.</summary>
public static partial class Json
{
    /// <inheritdoc cref="JsonNode.Parse"/>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text);
}
