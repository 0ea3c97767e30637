namespace vorn.net.http;

/// <summary>A request for a JSON reply; it fails when the reply is anything else.</summary>
public class Req_Json : RequestHttp<JsonNode>
{
    public override void Complete(IRemoteMemoryLoader loader)
    {
        asset = parse(loader.text);
        OnComplete();
    }

    public JsonNode parse(string? str)
    {
        try
        {
            if (string.IsNullOrEmpty(str))
                throw new InvalidDataException($"{url} response is null");

            return Json.Parse(str) ?? throw new InvalidDataException($"{url} response is null");
        }
        catch
        {
            Log.Error($"{url} parse json error");
            throw;
        }
    }
}
