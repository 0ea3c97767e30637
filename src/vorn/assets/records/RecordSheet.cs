namespace vorn.record;

/// <summary>
/// The index entries of one kind, by id. Each operation holds the sheet's lock, also during callbacks.
/// </summary>
public class RecordSheet(RecType name, RecordDB dbase)
{
    public readonly RecType name = name;

    private readonly Dictionary<long, RecordVO> _map = [];

    /// <summary>Adds an entry, unless its id is taken.</summary>
    public void Add(RecordVO vo)
    {
        lock (_map)
        {
            if (_map.TryAdd(vo.id, vo))
                dbase.MarkDirty();
            else
                GlobalLogger.Log($"{vo.id:X} {vo} id conflict");
        }
    }

    public void Clear()
    {
        lock (_map)
        {
            _map.Clear();
            dbase.MarkDirty();
        }
    }

    public RecordVO? SelectOne(long id)
    {
        lock (_map)
            return _map.GetValueOrDefault(id);
    }

    public T? SelectOne<T>(long id)
        where T : RecordVO => SelectOne(id) as T;

    /// <summary>Appends the entries that are a <typeparamref name="T"/> and match.</summary>
    public void SelectList<T>(Predicate<T> match, List<T> to)
        where T : RecordVO => ForEach<T>(entry =>
        {
            if (match(entry))
                to.Add(entry);
        });

    /// <summary>Calls an action under the sheet's lock, so the action must not reach into another sheet.</summary>
    public void ForEach<T>(Action<T> action)
        where T : RecordVO
    {
        lock (_map)
        {
            foreach (var entry in _map.Values)
            {
                if (entry is T wanted)
                    action(wanted);
            }
        }
    }

    public void WriteIndexer(ByteArray write) => ForEach<RecordVO>(entry => entry.WriteIndexer(write));
}
