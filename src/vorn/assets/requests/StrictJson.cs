using System.Text.Json;

namespace vorn.net.http;

/// <summary>Checks text against the rules of JSON, which the framework's own parser does not enforce.</summary>
internal static class StrictJson
{
    /// <summary>The first break of the rules, with its line and position; none for valid JSON.</summary>
    public static string? Check(byte[]? utf8)
    {
        if (utf8 is null or [])
            return "it is empty";

        try
        {
            var text = utf8.AsSpan().StartsWith("\uFEFF"u8) ? utf8.AsSpan(3) : utf8;
            var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            while (reader.Read())
            {
            }

            return null;
        }
        catch (JsonException broken)
        {
            return broken.Message;
        }
    }
}
