using System.Diagnostics.CodeAnalysis;

namespace vorn.scene;

/// <summary>An object, and the id by which it is found.</summary>
public class InstancePair
{
    [Saved] public int id;
    [Saved] public EngineObject? obj;
}

/// <summary>A table of a scene's objects by id, which <see cref="SceneObjectUtils"/> searches while it lives.</summary>
public class InstanceIdCollection_Dll : Behaviour
{
    [Saved] private InstancePair[] _list = [];

    private Dictionary<int, EngineObject>? _runtime;

    public bool TryGet<T>(int id, [NotNullWhen(true)] ref T? obj)
        where T : EngineObject
    {
        _runtime ??= _list.Where(pair => pair.obj.IsAlive()).DistinctBy(pair => pair.id)
            .ToDictionary(pair => pair.id, pair => pair.obj!);
        obj = _runtime.GetValueOrDefault(id) as T;
        return obj.IsAlive();
    }

    protected override void OnEnable() => SceneObjectUtils.Add(this);

    protected override void OnDestroy() => SceneObjectUtils.Remove(this);
}
