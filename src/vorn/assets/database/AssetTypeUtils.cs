namespace vorn.assetdb;

/// <summary>Tells which sheet holds the engine objects of a class.</summary>
public static class AssetTypeUtils
{
    private static readonly Dictionary<Type, AssetType> kinds = new()
    {
        [typeof(SceneObject)] = AssetType.Template,
        [typeof(Sprite)] = AssetType.Sprite,
        [typeof(AnimationClip)] = AssetType.Animation,
        [typeof(AudioClip)] = AssetType.Audio,
        [typeof(Material)] = AssetType.Material,
        [typeof(Shader)] = AssetType.Shader,
        [typeof(Font)] = AssetType.Font,
        [typeof(Mesh)] = AssetType.Model,
    };

    public static AssetType GetType<T>()
        where T : EngineObject
    {
        if (typeof(T).IsAssignableTo(typeof(DataObject)))
            return AssetType.DataObject;
        if (typeof(T).IsAssignableTo(typeof(Texture)))
            return AssetType.Texture;

        return kinds.TryGetValue(typeof(T), out var kind)
            ? kind
            : throw new ArgumentException($"<T> {typeof(T).Name} is not supportable");
    }
}
