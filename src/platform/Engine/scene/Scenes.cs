namespace Platform.Engine;

/// <summary>Loads and unloads scenes, and knows which are loaded.</summary>
public static class Scenes
{
    private static readonly Scene Kept = new("Kept across loads");
    private static readonly List<Scene> LoadedScenes = [new("")];

    /// <summary>Raised after a scene's objects have been created and enabled.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>The loaded scenes, oldest first. There is always one; before the first load it is empty.</summary>
    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>The scene that new objects go into: the oldest that is loaded.</summary>
    public static Scene Active => LoadedScenes[0];

    /// <summary>The loaded scene of that path, or none.</summary>
    public static Scene? Find(string path) =>
        LoadedScenes.Find(scene => scene.Path.Equals(path, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Loads a scene file from whichever loaded bundle holds it, in place of the loaded scenes or beside them.
    /// When it cannot, it logs why, changes nothing and gives none.
    /// </summary>
    public static Scene? Load(string path, bool additive = false)
    {
        if (Bundle.Holding(path) is { } bundle)
            return bundle.Load<SceneObject>(path) is { } template ? Open(path, template, additive) : null;

        Log.Error($"No loaded bundle holds the scene '{path}'.");
        return null;
    }

    /// <summary>Takes an object's whole tree out of its scene, so that no load or unload destroys it.</summary>
    public static void KeepAcrossLoads(SceneObject target)
    {
        var root = target.Transform.Root;
        if (root.HomeScene is not null && root.HomeScene != Kept)
            root.MoveUnder(null, Kept);
    }

    /// <summary>Destroys a scene's objects at the start of the next frame.</summary>
    public static Operation UnloadAsync(Scene scene)
    {
        var operation = new Operation();
        operation.FinishNextFrame(() => Unload(scene));
        return operation;
    }

    /// <summary>Unloads every scene at once, leaving an empty one and the objects that are kept across loads.</summary>
    public static void UnloadAll()
    {
        foreach (var scene in LoadedScenes.ToArray())
            Unload(scene);
    }

    internal static SceneObject[] AllRoots() => [.. LoadedScenes.Append(Kept).SelectMany(scene => scene.GetRoots())];

    internal static void DestroyEverything()
    {
        UnloadAll();
        Kept.DestroyObjects();
    }

    private static void Unload(Scene scene)
    {
        if (!LoadedScenes.Contains(scene))
            return;

        scene.DestroyObjects();
        scene.IsLoaded = false;
        LoadedScenes.Remove(scene);
        if (LoadedScenes.Count == 0)
            LoadedScenes.Add(new Scene(""));
    }

    /// <summary>Makes a scene of copies of a template's children.</summary>
    private static Scene Open(string path, SceneObject template, bool additive)
    {
        var holder = TreeCopier.Copy(template);
        var scene = new Scene(path);
        if (!additive)
        {
            UnloadAll();

            // Only the empty stand-in goes: a destroy hook may have loaded a scene of its own.
            LoadedScenes.RemoveAll(static loaded => loaded.Path == "");
        }

        LoadedScenes.Add(scene);

        // Every object is in the scene before the first hook runs, so hooks can find one another.
        foreach (var root in holder.Transform.Children.ToArray())
            root.MoveUnder(null, scene);
        holder.DestroyNow();
        SceneObject.RefreshActive(scene.GetRoots());


        // A first hook may already have loaded the next scene in this one's place.
        if (scene.IsLoaded)
            Guarded.Raise(SceneLoaded, scene);
        return scene;
    }
}
