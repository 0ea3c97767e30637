using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.memory;

/// <summary>Recycles the instances of templates. There is one pool for each life mode and template name.</summary>
public sealed class SceneObjectPool
{
    private static readonly Dictionary<LifeMode, OrderedDictionary<string, SceneObjectPool>> bank =
        new() { [LifeMode.LongLife] = [], [LifeMode.SceneLife] = [] };

    private readonly Stack<SceneObject> _stack = [];
    private readonly string _name;
    private readonly LifeMode _mode;
    private Transform? _root;

    private SceneObjectPool(SceneObject template, LifeMode mode)
    {
        this.template = template;
        _name = template.Name;
        _mode = mode;
        FindRoot();
    }

    public SceneObject template { get; }

    /// <summary>
    /// An idle instance, still inactive under the pool's root, or else a new one. The caller places it.
    /// </summary>
    public static SceneObject? Get(SceneObject template, LifeMode mode) => FindOrMake(template, mode)?.Take();

    /// <summary>Takes an instance from a pool that exists already.</summary>
    public static bool TryGet(string name, LifeMode mode, [NotNullWhen(true)] ref SceneObject? go)
    {
        if (Find(name, mode) is not { } pool)
            return false;

        go = pool.Take();
        return go.IsAlive();
    }

    public static bool TryGetTemplate(string name, LifeMode mode, [NotNullWhen(true)] ref SceneObject? template)
    {
        if (Find(name, mode) is not { } pool)
            return false;

        template = pool.template;
        return template.IsAlive();
    }

    /// <summary>The templates of a mode's pools. A pool whose template is gone is reported and removed.</summary>
    public static SceneObject[] GetPoolingTemplates(LifeMode mode)
    {
        foreach (var lost in PoolsOf(mode).Where(pool => !pool.template.IsAlive()))
            Log.Error($"{lost._name} in cache pool but template lost");

        PurgePool(mode);
        return Array.ConvertAll(PoolsOf(mode), pool => pool.template);
    }

    /// <summary>Fills a template's pool until it holds that many idle instances.</summary>
    public static void PreInstantiate(SceneObject template, LifeMode mode, int qty)
    {
        if (FindOrMake(template, mode) is not { } pool)
            return;

        pool.FindRoot();
        pool.ForgetDestroyed();
        while (pool._stack.Count < qty && pool.Instantiate() is { } instance)
        {
            instance.SetActive(false);
            pool.Park(instance);
        }
    }

    public static bool IsSameTemplate(SceneObject? a, SceneObject? b) =>
        MarkOf(a) is { } first && MarkOf(b) is { } second && first.source == second.source;

    public static bool isUsingTemplate(SceneObject? a, SceneObject? template) =>
        template.IsAlive() && MarkOf(a)?.template == template;

    /// <summary>Gives an instance back to its pool. One that has no pool is destroyed.</summary>
    public static void Back(SceneObject? obj) => Back(obj, null);

    /// <inheritdoc cref="Back(SceneObject)"/>
    public static void Back(SceneObject? obj, EngineObject? context)
    {
        if (!obj.IsAlive())
            return;

        var mark = MarkOf(obj);
        if (mark is { key: null or "" })
            Log.Error($"go {obj.Name} SceneObjectPoolInfo.key is null");
        else if (mark is null || Find(mark.key, mark.mode) is not { } pool || !pool._root.IsAlive())
            SceneObjectUtils.DestroyImmediate(obj);
        else if (pool.IsOnTop(obj))
            Log.Warning($"instance already in pool :{obj}, at poll[{pool._stack.Count}]");
        else
            pool.Park(obj);
    }

    public static bool Contains(LifeMode mode, SceneObject? template) =>
        template.IsAlive() && Find(template.Name, mode) is not null;

    /// <summary>Removes every pool of a mode, and destroys the idle instances.</summary>
    public static void ClearPool(LifeMode mode)
    {
        foreach (var pool in PoolsOf(mode))
            pool.Discard();
    }

    /// <summary>Removes the pools of a mode whose template is gone, and destroys their idle instances.</summary>
    public static void PurgePool(LifeMode mode)
    {
        foreach (var lost in PoolsOf(mode).Where(pool => !pool.template.IsAlive()))
            lost.Discard();
    }

    public static string GetStatusInfo() =>
        string.Concat(bank.Select(pools => $"gpool:{pools.Key} count= {pools.Value.Count}\r\n"));

    private static SceneObjectPoolInfo? MarkOf(SceneObject? instance) =>
        instance.OrNull()?.GetComponent<SceneObjectPoolInfo>();

    private static SceneObjectPool[] PoolsOf(LifeMode mode) =>
        bank.TryGetValue(mode, out var pools) ? [.. pools.Values] : [];

    private static SceneObjectPool? Find(string name, LifeMode mode) =>
        bank.GetValueOrDefault(mode)?.GetValueOrDefault(name);

    private static SceneObjectPool? FindOrMake(SceneObject template, LifeMode mode)
    {
        if (!bank.TryGetValue(mode, out var pools))
            return null;

        if (!pools.TryGetValue(template.Name, out var pool))
        {
            pool = new SceneObjectPool(template, mode);
            pools.Add(template.Name, pool);
        }

        return pool;
    }

    private void FindRoot()
    {
        if (_root.IsAlive())
            return;

        var root = _mode == LifeMode.SceneLife ? SceneObjectUtils.sceneLifeObject : SceneObjectUtils.longLiveObject;
        _root = root.Transform;

        // What was parked under the old root went with it, and must not count towards a pre-fill.
        _stack.Clear();
    }

    /// <summary>Drops the idle instances that were destroyed one by one, keeping the order of the others.</summary>
    private void ForgetDestroyed()
    {
        if (_stack.All(idle => idle.IsAlive()))
            return;

        var alive = _stack.Where(idle => idle.IsAlive()).Reverse().ToArray();
        _stack.Clear();
        foreach (var idle in alive)
            _stack.Push(idle);
    }

    private SceneObject? Take()
    {
        while (_stack.TryPop(out var idle))
        {
            if (idle.IsAlive())
                return idle;
        }

        return Instantiate();
    }

    private SceneObject? Instantiate()
    {
        if (!template.IsAlive())
        {
            Log.Error($"gamepool[{_name}, {_mode}] instantiate fail, the template is nil");
            return null;
        }

        var instance = template.Instantiate();
        var mark = instance.GetOrAddComponent<SceneObjectPoolInfo>();
        mark.source = this;
        mark.key = _name;
        mark.mode = _mode;
        return instance;
    }

    private bool IsOnTop(SceneObject instance) => _stack.TryPeek(out var top) && top == instance;

    private void Park(SceneObject instance)
    {
        instance.Transform.SetParent(_root, keepWorldPose: false);
        instance.SetActive(false);

        // An instance that gives itself back when it is disabled has just done so.
        if (!IsOnTop(instance))
            _stack.Push(instance);
    }

    private void Discard()
    {
        bank[_mode].Remove(_name);
        while (_stack.TryPop(out var idle))
            SceneObjectUtils.DestroyImmediate(idle);
    }
}
