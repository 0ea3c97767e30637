namespace vorn.record;

/// <summary>The index of the current account's records, and its file.</summary>
/// <remarks>Locks are taken in the order database, sheet, entry, and never two sheets' at once.</remarks>
public class RecordDB
{
    private readonly RecordSheet[] _sheets;
    private volatile bool _dirty;
    private bool _saveFails;

    public RecordDB() => _sheets = [.. Enum.GetValues<RecType>().Select(kind => new RecordSheet(kind, this))];

    /// <summary>Whether the index differs from its file.</summary>
    public bool dirty
    {
        get => _dirty;
        set => _dirty = value;
    }

    /// <summary>
    /// Held by all that must see index and files agree: a save, a load, a game's access, a download's swap.
    /// </summary>
    internal Lock Gate { get; } = new();

    /// <summary>Held by a worker for a whole upload or download, so that these take turns.</summary>
    internal Lock ExchangeGate { get; } = new();

    public RecordSheet GetSheet(RecType sheet) => _sheets[(int)sheet];
    public void MarkDirty() => dirty = true;

    public T? SelectOne<T>(RecType sheet, long id)
        where T : RecordVO => GetSheet(sheet).SelectOne<T>(id);

    /// <summary>Appends the entries that are a <typeparamref name="T"/> and match, owners first.</summary>
    public void SelectList<T>(Predicate<T> match, List<T> to)
        where T : RecordVO
    {
        foreach (var sheet in _sheets)
            sheet.SelectList(match, to);
    }

    public void Clear()
    {
        foreach (var sheet in _sheets)
            sheet.Clear();
    }

    /// <summary>Loads the current account's index, and deletes the entries whose file or owner is gone.</summary>
    public void ReadCache() => Load(RecordManager.accountId);

    /// <summary>
    /// Saves the index when it is dirty. When the disk refuses, it stays dirty and the answer is false.
    /// </summary>
    public bool WriteCache() => WriteCache(last: false);

    /// <inheritdoc cref="WriteCache()"/>
    /// <param name="last">Whether nothing will try again, as at quit, so that a refusal loses the changes.</param>
    internal bool WriteCache(bool last)
    {
        lock (Gate)
        {
            if (!dirty)
                return true;

            var path = SaveFolder.IndexOf(RecordManager.accountId);
            try
            {
                // Cleared first, so that a change made meanwhile marks it again.
                dirty = false;
                SaveFolder.Write(path, Encode());
                _saveFails = false;
            }
            catch (Exception error) when (SaveFolder.IsDiskError(error))
            {
                // Every frame tries again; one line for each spell of failures is enough.
                if (!_saveFails || last)
                    SaveFolder.LogFailedWrite(path, error);

                _saveFails = true;
                dirty = true;
            }

            return !_saveFails;
        }
    }

    /// <summary>
    /// Makes an account current and loads its index. An index file that is out of reach changes nothing.
    /// </summary>
    internal void Load(long account)
    {
        lock (Gate)
        {
            var index = new ByteReader(SaveFolder.Read(SaveFolder.IndexOf(account)) ?? []);
            RecordManager.accountId = account;
            Clear();
            // Another index file begins its own spell of refusals, which is logged anew.
            (dirty, _saveFails) = (false, false);
            while (index.ByteAvailable())
            {
                var entry = RecordVO.Instantiate((RecType)index.ReadShort());
                entry.Decode(index);
                Add(entry);
            }

            Entries().ForEach(assert);
        }
    }

    internal void Add(RecordVO entry) => GetSheet(entry.type).Add(entry);

    internal List<RecordVO> Entries()
    {
        var entries = new List<RecordVO>();
        SelectList(_ => true, entries);
        return entries;
    }

    internal byte[] Encode()
    {
        using var index = new ByteArray();
        foreach (var sheet in _sheets)
            sheet.WriteIndexer(index);
        return index.ToBuffer();
    }

    private static void assert(RecordVO entry) => entry.Assert();
}
