namespace vorn.net.oss;

/// <summary>The object-storage settings, which come with the remote configuration as its "oss" object.</summary>
public class Voss_Setting : IStorageServiceConfig
{
    public string endpoint = "";
    public string bucketName = "";
    public string accessKeyId = "";
    public string accessKeySecret = "";

    /// <summary>When not 0, requests go to their own url over plain HTTP and no keys are needed.</summary>
    public int byUrl;

    /// <summary>Reads the settings; none, with an error logged, when one that is needed is missing.</summary>
    public static Voss_Setting? TryParse(JsonNode? oss)
    {
        if (oss is null or { isNull: true })
            return null;

        var setting = new Voss_Setting
        {
            accessKeyId = oss["accessKeyId"]?.value ?? "",
            accessKeySecret = oss["accessKeySecret"]?.value ?? "",
            bucketName = oss["bucketName"]?.value ?? "",
            endpoint = oss["endpoint"]?.value ?? "",
            // Through the conversion, because reading intVal of a missing member would add it to the reply.
            byUrl = (int)oss["byUrl"],
        };

        var complaint = setting switch
        {
            { byUrl: not 0 } => null,
            { accessKeyId: "" } => "oss.accessKeyId is null",
            { accessKeySecret: "" } => "oss.accessKeySecret is null",
            { bucketName: "" } => "oss.bucketName is null",
            { endpoint: "" } => "oss.endpoint is null",
            _ => null,
        };
        if (complaint is null)
            return setting;

        GlobalLogger.Error(complaint);
        return null;
    }

    public IStorageService GetService() => new Voss_Service(this);
}
