namespace vorn.sys;

/// <summary>The record of one hot-update file that the cache holds.</summary>
public class AssemblyCache
{
    /// <summary>The file's id in the asset database.</summary>
    public string id = "";

    public long version;
    public HashCode hash;
    public long fileSize;

    public void FromJson(JsonNode jo)
    {
        id = jo["id"].value ?? "";
        hash = HashCode.Parse(jo["hash"].value ?? "");
        version = jo["version"];
        fileSize = jo["fileSize"];
    }

    public JsonNode ToJson() =>
        new JsonObject { ["id"] = id, ["hash"] = hash.ToString(), ["version"] = version, ["fileSize"] = fileSize };
}
