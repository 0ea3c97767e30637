using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.memory;

/// <summary>A thread-safe stack of idle objects; its optional actions run while its lock is held.</summary>
public class ObjectPool<T>(Action<T>? onGet, Action<T>? onRelease, Action<T>? onCreate)
    where T : class, new()
{
    private readonly Stack<T> _stack = new();
    private readonly Action<T>? _actionOnGet = onGet;
    private readonly Action<T>? _actionOnRelease = onRelease;
    private readonly Action<T>? _actionOnCreate = onCreate;

    public ObjectPool() : this(null, null, null)
    {
    }

    public ObjectPool(Action<T>? onGet, Action<T>? onRelease) : this(onGet, onRelease, null)
    {
    }

    public ObjectPool(Action<T>? onCreate) : this(null, null, onCreate)
    {
    }

    /// <summary>How many items the pool has made since it was last cleared.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive
    {
        get
        {
            lock (_stack)
                return _stack.Count;
        }
    }

    /// <summary>The item given back last, or a new one.</summary>
    public T Get()
    {
        lock (_stack)
        {
            if (!_stack.TryPop(out var item))
            {
                item = new T();
                _actionOnCreate?.Invoke(item);
                countAll++;
            }

            _actionOnGet?.Invoke(item);
            return item;
        }
    }

    /// <summary>Takes an idle item; never makes one.</summary>
    public bool TryGet([NotNullWhen(true)] ref T? val)
    {
        lock (_stack)
        {
            val = _stack.Count > 0 ? Get() : null;
            return val != null;
        }
    }

    /// <summary>Gives an item back. Doing so twice is noticed only while the item is still on top.</summary>
    public void Release(T item)
    {
        lock (_stack)
        {
            if (!_stack.TryPeek(out var top) || !ReferenceEquals(top, item))
            {
                _actionOnRelease?.Invoke(item);
                _stack.Push(item);
                return;
            }
        }

        // Log handlers use pools while the logger's lock is held, so logging under ours could deadlock.
        ReportSecondRelease(item);
    }

    /// <summary>Drops the idle items; those that are out may still be given back.</summary>
    public void Clear()
    {
        lock (_stack)
        {
            _stack.Clear();
            countAll = 0;
        }
    }

    internal static void ReportSecondRelease(T item) =>
        GlobalLogger.Error($"Internal error. Trying to destroy object that is already released to pool.{item}");
}
