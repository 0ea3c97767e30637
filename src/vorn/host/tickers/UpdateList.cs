namespace vorn.utils.task;

/// <summary>
/// A list that its own items may change while it runs them: a removal only empties a slot until the pass ends.
/// </summary>
public abstract class UpdateList<T, TArg> : IDisposable
    where T : class
{
    private List<T?>? _queue = ListPool<T?>.Get();
    private bool _needpurge;
    private bool _updating;

    ~UpdateList() => GiveBack();

    public string? name { get; set; }

    /// <summary>
    /// How <see cref="Contains"/> and <see cref="Find"/> compare items, if not by their own equality.
    /// </summary>
    public IEqualityComparer<T?>? equalitor { get; set; }

    public bool disposed { get; private set; }
    public bool clearing { get; private set; }

    /// <summary>The number of slots, those emptied during the present pass included.</summary>
    public int size => _queue?.Count ?? 0;

    /// <summary>Whether the pass goes on: an item may have cleared or disposed the list.</summary>
    protected bool InPass => _updating && !disposed;

    /// <summary>The item in a slot; none for an empty slot or an index outside the list.</summary>
    public T? this[int index]
    {
        get
        {
            lock (this)
                return (uint)index < (uint)size ? _queue![index] : null;
        }
    }

    /// <summary>Appends an item, unless it is null or there already. It is first run in the next pass.</summary>
    public virtual bool Add(T? item)
    {
        if (item is null || _queue is null || _queue.Contains(item))
            return false;

        _queue.Add(item);
        return true;
    }

    public bool Remove(T? item) => item is not null && _queue is not null && Remove(_queue.IndexOf(item)) is not null;

    public T? Remove(int index)
    {
        if (index == -1 || _queue is null)
            return null;

        var item = _queue[index];
        if (_updating)
        {
            _queue[index] = null;
            _needpurge = true;
        }
        else
        {
            _queue.RemoveAt(index);
        }

        return item;
    }

    public bool Contains(T? item) => IndexOf(item) >= 0;

    public T? Find(T? item) => this[IndexOf(item)];

    /// <summary>Runs one pass. An item's exception ends it and passes on.</summary>
    public void Execute(TArg arg)
    {
        if (_queue is null)
            return;

        _updating = true;
        try
        {
            OnExecute(_queue, arg);
        }
        finally
        {
            _updating = false;
            Purge();
        }
    }

    /// <summary>Calls an action for each slot as the list is now, with none for an empty one.</summary>
    public void Foreach(Action<T?> action)
    {
        using var copy = new RecycleListVO<T?>();
        copy.list.AddRange(_queue ?? []);
        foreach (var item in copy.list)
            action(item);
    }

    /// <summary>Empties the list, and ends the pass if one is running.</summary>
    public virtual void Clear()
    {
        clearing = true;
        _queue?.Clear();
        _updating = false;
        clearing = false;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        GiveBack();
    }

    /// <summary>Runs the items that the queue holds now, for as long as <see cref="InPass"/> holds.</summary>
    protected abstract void OnExecute(List<T?> queue, TArg arg);

    /// <summary>Appends without the search of <see cref="Add"/>, for a list that knows the item is new.</summary>
    protected void Append(T item) => _queue?.Add(item);

    private int IndexOf(T? item)
    {
        if (_queue is null)
            return -1;
        if (item is null || equalitor is null)
            return _queue.IndexOf(item);

        for (var i = 0; i < _queue.Count; i++)
        {
            if (_queue[i] is { } held && equalitor.Equals(held, item))
                return i;
        }

        return -1;
    }

    private void Purge()
    {
        if (_needpurge)
            _queue?.RemoveAll(static item => item is null);
        _needpurge = false;
    }

    private void GiveBack()
    {
        ListPool<T?>.Release(_queue);
        _queue = null;
        disposed = true;
    }
}
