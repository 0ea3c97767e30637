namespace vorn.net.http;

/// <summary>
/// A request for a JSON reply. A reply that holds no object or array, such as a bare number, completes with none.
/// </summary>
public class Req_Json : RequestHttp<JsonNode>
{
    /// <summary>
    /// Where the reply breaks the rules of JSON, with its position; none when it keeps them. The lenient parser lets
    /// such a reply pass, and makes of it what it can.
    /// </summary>
    public string? syntaxError { get; private set; }

    /// <summary>The line that says where the reply breaks the rules of JSON; none when it keeps them.</summary>
    public string? NotJson => syntaxError is { } broken ? $"{url}: the reply is not JSON: {broken}" : null;

    internal override string CauseOf(Exception raised) => NotJson ?? base.CauseOf(raised);

    public override void Complete(IRemoteMemoryLoader loader)
    {
        syntaxError = StrictJson.Check(loader.data);
        asset = parse(loader.text);
        OnComplete();
    }

    public JsonNode? parse(string? str)
    {
        try
        {
            if (string.IsNullOrEmpty(str))
                throw new InvalidDataException($"{url} response is null");

            return Json.Parse(str);
        }
        catch
        {
            Log.Error($"{url} parse json error");
            throw;
        }
    }
}
