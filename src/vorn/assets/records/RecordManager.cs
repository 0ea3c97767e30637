namespace vorn.record;

/// <summary>
/// The game's saves: opaque bodies for accounts, their records and those records' scenes. Main thread only.
/// </summary>
public static class RecordManager
{
    public static readonly RecordDB dbase = new();
    public static readonly RecTaskManager tasks = new(dbase);
    internal static readonly WaitingWrites writes = new(dbase);

    // Closing the window ends a game without a call of Quit, and games save from their quit and destroy hooks.
    static RecordManager() => Application.Ended += () => SaveAll(last: true);

    /// <summary>The record server's root, with its trailing "/".</summary>
    public static string SERVER_URL { get; set; } = "";

    public static bool serverWorking { get; set; }

    /// <summary>The account whose index is in memory; change it with <see cref="SetAccount"/>.</summary>
    public static long accountId { get; set; }

    /// <summary>Starts to save the index each frame and, for a code of 1 and an address, to upload changes.</summary>
    public static void Start(int code, string? uri)
    {
        SERVER_URL = uri ?? "";
        serverWorking = code == 1 && SERVER_URL != "";
        tasks.Start();
    }

    /// <summary>Saves the records that wait for the disk and the current account's index, and loads another's.</summary>
    /// <exception cref="IOException">A record or either index is out of reach; the account stays as it was.</exception>
    public static void SetAccount(long id)
    {
        lock (dbase.Gate)
        {
            if (id == accountId)
                return;

            if (!SaveAll())
                throw new IOException($"Cannot leave account {accountId:X}: its records could not all be saved.");

            dbase.Load(id);
        }
    }

    public static void WriteAccount(long account, byte[] buffer, int protoVer) =>
        Write(RecType.Account, new(account, 0, 0), buffer, protoVer);

    public static void WriteRecord(long account, long recId, byte[] buf, int protoVer) =>
        Write(RecType.Record, new(account, recId, 0), buf, protoVer);

    public static void WriteScene(long account, long rec, long scene, byte[] buf, int protoVer) =>
        Write(RecType.Scene, new(account, rec, scene), buf, protoVer);

    /// <summary>The body and its protocol version, or no bytes and -1.</summary>
    public static byte[] ReadAccount(long account, ref int ver) => Read(RecType.Account, new(account, 0, 0), ref ver);

    /// <inheritdoc cref="ReadAccount"/>
    public static byte[] ReadRecord(long account, long rec, ref int ver) =>
        Read(RecType.Record, new(account, rec, 0), ref ver);

    /// <inheritdoc cref="ReadAccount"/>
    public static byte[] ReadScene(long account, long rec, long scene, ref int ver) =>
        Read(RecType.Scene, new(account, rec, scene), ref ver);

    public static bool AccountExsit(long account) => Exists(RecType.Account, new(account, 0, 0));
    public static bool RecordExist(long account, long recId) => Exists(RecType.Record, new(account, recId, 0));
    public static bool SceneExist(long account, long rec, long scene) =>
        Exists(RecType.Scene, new(account, rec, scene));

    /// <summary>Deletes a record and its scenes from this device; the server keeps its copies.</summary>
    public static void DeleteRecord(long account, long rec) => Delete(RecType.Record, new(account, rec, 0));

    public static void DeleteScene(long account, long rec, long scene) =>
        Delete(RecType.Scene, new(account, rec, scene));

    /// <summary>Only checks that the source exists. To copy a record, read it and write it.</summary>
    public static void CopyRecord(long account, long srcId, long dstId)
    {
        var source = new RecordVO.Info(account, srcId, 0);
        lock (dbase.Gate)
        {
            if (Find(RecType.Record, source) is not { } entry || !IsPresent(entry))
                Complain(RecType.Record, source, "lost");
        }
    }

    /// <summary>
    /// Replaces an account's local records with the server's. The callback hears (0, loaded, total) each frame and then
    /// (1, error, 1), and is released.
    /// </summary>
    public static void LoadAccount(long account, bool recrusive, LuaFunction? callback)
    {
        if (serverWorking)
        {
            new RecordLoader(account, callback).Start();
            return;
        }

        using (callback)
            callback?.Call(1, 1, 1);
    }

    /// <summary>Saves the records and their index, and ends the game.</summary>
    public static void Quit()
    {
        SaveAll();
        Application.Quit();
    }

    internal static string UrlOf(string exchange, long timestamp) =>
        FormattableString.Invariant($"{SERVER_URL}{exchange}?t={timestamp}");

    private static void Write(RecType kind, RecordVO.Info place, byte[] body, int protoVer)
    {
        lock (dbase.Gate)
        {
            var entry = Find(kind, place) ?? RecordVO.Instantiate(kind, place);
            if (!entry.CheckOwners(place))
                return;

            // A script's nil would otherwise replace the save with an empty one.
            ArgumentNullException.ThrowIfNull(body);
            writes.Write(entry, RecordFile.Encode(body, protoVer));
        }
    }

    private static byte[] Read(RecType kind, RecordVO.Info place, ref int ver)
    {
        lock (dbase.Gate)
        {
            var entry = Find(kind, place);
            if (entry is null || !IsPresent(entry))
                Complain(kind, place, entry is null ? "lost" : "file delete");
            else if (entry.CheckOwners(place))
                return writes.TryRead(entry, ref ver, out var waiting) ? waiting : entry.ReadFile(ref ver);

            ver = -1;
            return RecordVO.ZERO;
        }
    }

    private static bool Exists(RecType kind, RecordVO.Info place)
    {
        lock (dbase.Gate)
            return Find(kind, place) is { } entry && IsPresent(entry) && entry.Place == place;
    }

    private static void Delete(RecType kind, RecordVO.Info place)
    {
        lock (dbase.Gate)
        {
            if (Find(kind, place) is not { } entry)
                Complain(kind, place, "lost");
            else if (entry.CheckOwners(place))
                entry.Delete();
        }
    }

    /// <summary>Writes what waits for the disk, then the index; false when the disk refuses either.</summary>
    /// <param name="last">Whether nothing will try again, as at quit.</param>
    private static bool SaveAll(bool last = false)
    {
        lock (dbase.Gate)
        {
            // Also when a record is refused: those written before it are counted, and the index must list them.
            var written = writes.Flush(last);
            return dbase.WriteCache(last) && written;
        }
    }

    private static RecordVO? Find(RecType kind, RecordVO.Info place) =>
        writes.Find(kind, IdOf(kind, place)) ?? dbase.GetSheet(kind).SelectOne(IdOf(kind, place));

    /// <summary>Whether an entry has a body: in its file, or waiting to be written.</summary>
    private static bool IsPresent(RecordVO entry) => !entry.disposed || writes.Holds(entry);

    private static long IdOf(RecType kind, RecordVO.Info place) => kind switch
    {
        RecType.Account => place.account,
        RecType.Record => place.rec,
        _ => place.scene,
    };

    private static void Complain(RecType kind, RecordVO.Info place, string problem) =>
        GlobalLogger.Error($"{kind.ToString().ToLowerInvariant()} {IdOf(kind, place):X} {problem}");
}
