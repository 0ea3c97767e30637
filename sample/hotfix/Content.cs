namespace Sample;

/// <summary>Reads the sample's assets, all of which are on the disk by the time that a screen opens.</summary>
public static class Content
{
    /// <summary>Reads an asset by its path below Assets/ and keeps it loaded.</summary>
    public static T Read<T>(string path)
        where T : EngineObject => AssetUtils.Read<T>($"Assets/{path}", AssetLife.KeepForever)
        ?? throw new FileNotFoundException($"The content has no {typeof(T).Name} at Assets/{path}.");

    /// <summary>Makes an instance of the template at a path below Assets/.</summary>
    public static SceneObject Spawn(string path, Transform? parent) => Read<SceneObject>(path).Instantiate(parent);
}
