namespace Platform.Engine;

/// <summary>Reads a data object: the name of its type, and its saved fields.</summary>
internal static class DataObjectReader
{
    public static DataObject Read(ContentFile file)
    {
        var json = file.Json.AllowOnly("type", "fields");
        var type = ContentTypes.Find<DataObject>(json["type"].As<string>(), json["type"]);
        var data = (DataObject)PlainObject.Create(type);
        file.Asset = file.Own(data);
        json.Find("fields")?.Fill(data);
        return data;
    }
}
