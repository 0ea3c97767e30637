namespace vorn.assetdb;

/// <summary>Loads engine objects from the current database by class and path, and holds the asset flags.</summary>
public static class AssetUtils
{
    /// <summary>Whether content may be fetched from the server. The site's configuration sets it.</summary>
    public static bool hotloadAsset = true;

    public static bool systemReady { get; set; }

    public static bool isPcDebuging { get; set; }

    public static bool isSceneDebuging { get; set; }

    public static bool isGameMode => true;

    public static bool Contains<T>(string? file)
        where T : EngineObject => !string.IsNullOrEmpty(file) && select<T>(file) is not null;

    /// <summary>Starts loading an object of exactly this class; raises when the database has none.</summary>
    public static IAssetLoader<T> Load<T>(string file, AssetLife life)
        where T : EngineObject => (select<T>(file) as EngineAsset<T> ?? throw lost<T>(file)).Load(life);

    /// <summary>Loads an object of exactly this class before it returns; null when there is none.</summary>
    public static T? Read<T>(string file, AssetLife life)
        where T : EngineObject => (select<T>(file) as EngineAsset<T>)?.Read(life);

    /// <summary>As <see cref="Load{T}"/>, for a data object of any class.</summary>
    public static IAssetLoader<DataObject> LoadAsset<T>(string file, AssetLife life)
        where T : DataObject => (select<T>(file) as EngineAsset<DataObject> ?? throw lost<T>(file)).Load(life);

    /// <summary>As <see cref="Read{T}"/>, for a data object; one of another class is a cast error.</summary>
    public static T? ReadAsset<T>(string file, AssetLife life)
        where T : DataObject => (T?)Read<DataObject>(file, life);

    private static Asset? select<T>(string file)
        where T : EngineObject
    {
        var type = AssetTypeUtils.GetType<T>();
        return AssetDB.instance?.SelectOne(type, file);
    }

    private static KeyNotFoundException lost<T>(string file) => new($"{file} [{typeof(T)}] lost");
}
