namespace vorn.assetdb;

/// <summary>Something that can collect the objects of a class from a scene. Games implement it.</summary>
public interface IObjectCollection<T>
    where T : EngineObject
{
    void Request(ObjectCollectionContext<T> context);
}

/// <summary>A request to collect the objects of a class from a scene, and what went wrong on the way.</summary>
public class ObjectCollectionContext<T>
    where T : EngineObject
{
    /// <summary>Called with each object found.</summary>
    public Action<T>? callback { get; set; }

    public SceneObject? root { get; set; }

    /// <summary>The scene object that is being looked at.</summary>
    public SceneObject? current { get; set; }

    public Scene? scene { get; set; }

    public List<string> errorInfo { get; set; } = [];

    public void AppendError(string text) => errorInfo.Add($"{scene?.Name} {current} {text}");
}
