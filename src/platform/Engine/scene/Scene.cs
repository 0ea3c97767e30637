namespace Platform.Engine;

/// <summary>A set of scene objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string path) => Path = path;

    /// <summary>The name of the scene's file in its bundle.</summary>
    public string Path { get; }

    /// <summary>The file name without folder and endings.</summary>
    public string Name => System.IO.Path.GetFileName(Path).Split('.')[0];

    public bool IsLoaded { get; internal set; } = true;

    internal List<Transform> RootTransforms { get; } = [];

    public SceneObject[] GetRoots() => [.. RootTransforms.Select(root => root.Owner)];

    public override string ToString() => Name;

    internal void DestroyObjects()
    {
        // A destroy hook may make new objects, or move a child up to the top.
        while (RootTransforms.Find(root => !root.Owner.IsDying) is not null)
        {
            foreach (var root in GetRoots())
            {
                if (root.Transform.HomeScene == this)
                    root.DestroyNow();
            }
        }
    }
}
