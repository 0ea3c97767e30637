using vorn.scene;

namespace vorn.utils.memory;

/// <summary>
/// The two roots under which the framework parks objects, and small helpers that are safe on dead objects.
/// </summary>
public static class SceneObjectUtils
{
    private const int MostChildrenRemoved = 1002;

    private static readonly Lock locker = new();
    private static readonly List<InstanceIdCollection_Dll> instanceCollections = [];
    private static SceneObject? s_longlive;
    private static SceneObject? s_scenelife;

    /// <summary>The root that is kept across scene loads.</summary>
    public static SceneObject longLiveObject
    {
        get
        {
            lock (locker)
            {
                if (!s_longlive.IsAlive())
                {
                    s_longlive = new SceneObject("LongLive Base");
                    Scenes.KeepAcrossLoads(s_longlive);
                }

                return s_longlive;
            }
        }
    }

    /// <summary>The root that goes with the present scene.</summary>
    public static SceneObject sceneLifeObject
    {
        get
        {
            lock (locker)
            {
                if (!s_scenelife.IsAlive())
                    s_scenelife = new SceneObject("Scene Life Base");
                return s_scenelife;
            }
        }
    }

    public static bool hasInstanceIdCollect =>
        instanceCollections.Exists(
            collection => collection.IsAlive() && Scenes.Loaded.Contains(collection.Owner.Scene));

    public static void DestroySceneLifeObject()
    {
        s_scenelife?.DestroyNow();
        s_scenelife = null;
    }

    /// <summary>The same as <see cref="Destroy"/>: in a running game it, too, waits for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Destroy(obj);

    /// <summary>Destroys an object, or a component's whole scene object, at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!obj.IsAlive())
            return;

        var target = obj is Component component ? component.Owner : obj;
        if (Application.IsPlaying)
            target.Destroy();
        else
            target.DestroyNow();
    }

    public static SceneObject Instantiate(SceneObject template) => template.Instantiate();

    public static void SetActive(SceneObject? obj, bool val) => obj?.SetActive(val);

    public static void SetLayRecruisive(Transform? t, int ly)
    {
        if (!t.IsAlive())
            return;

        t.Owner.Layer = ly;
        foreach (var child in t.Children)
            SetLayRecruisive(child, ly);
    }

    public static void Add(InstanceIdCollection_Dll collection)
    {
        if (!instanceCollections.Contains(collection))
            instanceCollections.Add(collection);
    }

    public static void Remove(InstanceIdCollection_Dll collection) => instanceCollections.Remove(collection);

    /// <summary>The object stored under an id in the first collection that has one.</summary>
    public static T? InstanceIdToObject<T>(int instanceID)
        where T : EngineObject
    {
        T? found = null;
        foreach (var collection in instanceCollections)
        {
            if (collection.TryGet(instanceID, ref found))
                return found;
        }

        return null;
    }

    /// <summary>The names from below <paramref name="dst"/>, or from the top, down to <paramref name="src"/>.</summary>
    public static string GetFullPath(Transform src, Transform? dst) =>
        src == dst || src.Parent == dst || !src.Parent.IsAlive()
            ? src.Name
            : $"{GetFullPath(src.Parent, dst)}/{src.Name}";

    /// <inheritdoc cref="RemoveAllChildrent(Transform)"/>
    public static void RemoveAllChildrent(SceneObject? go)
    {
        if (go.IsAlive())
            RemoveAllChildrent(go.Transform);
    }

    /// <summary>Gives the children, 1002 at most, back to their pools.</summary>
    public static void RemoveAllChildrent(Transform transform)
    {
        for (var i = 0; i < MostChildrenRemoved && transform.ChildCount > 0; i++)
        {
            var child = transform.GetChild(0);
            child.SetParent(null, keepWorldPose: false);
            SceneObjectPool.Back(child.Owner);
        }
    }

    /// <summary>The first such component of that name on the root or an active descendant.</summary>
    public static T? FindBone<T>(Transform? root, string? bone)
        where T : Component
    {
        if (string.IsNullOrEmpty(bone) || !root.IsAlive())
            return null;

        return root.Owner.GetComponentsBelow<T>().FirstOrDefault(found => found.Name == bone);
    }

    /// <inheritdoc cref="FindBone{T}(Transform, string)"/>
    public static T? FindBone<T>(SceneObject? root, string? bone)
        where T : Component => FindBone<T>(root?.Transform, bone);

    /// <summary>The component on the descendant at a path such as "a/b".</summary>
    public static T? GetComponentByName<T>(Transform? root, string childName)
        where T : class => root.OrNull()?.Find(childName)?.GetComponent<T>();

    /// <inheritdoc cref="GetComponentByName{T}(Transform, string)"/>
    public static T? GetComponentByName<T>(SceneObject? root, string childName)
        where T : class => GetComponentByName<T>(root?.Transform, childName);
}
