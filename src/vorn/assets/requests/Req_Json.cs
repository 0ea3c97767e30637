namespace vorn.net.http;

/// <summary>
/// A request for a JSON reply. A reply that holds no object or array, such as a bare number, completes with none.
/// </summary>
public class Req_Json : RequestHttp<JsonNode>
{
    public override void Complete(IRemoteMemoryLoader loader)
    {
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
