using System.Globalization;

namespace vorn.runtime;

/// <summary>
/// The device's own settings: texts under keys, in one file. The file is read at the first use and saved one frame
/// after a change, so that a frame's changes cost one write. Changes that the disk refuses wait in memory: they are
/// tried again a second later, until they are saved, and at an orderly quit. Main thread only.
/// </summary>
public static class LocalData
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static string? s_file;
    private static Dictionary<string, string?>? s_cache;
    private static bool pending;
    private static readonly SaveRetry saving = new();

    static LocalData() => Application.Ended += () => save_pending(last: true);

    /// <summary>The file's path, fixed at its first use.</summary>
    public static string LocalDataFile => s_file ??= FileTools.persistentRuntimePath + "LocalData.dat";

    public static void WriteString(string key, string? val) => write(key, val);

    public static void WriteInt(string key, int val) => write(key, val.ToString(Invariant));

    public static void WriteLong(string key, long val) => write(key, val.ToString(Invariant));

    public static void WriteFloat(string key, float val) => write(key, val.ToString(Invariant));

    public static void WriteDouble(string key, double val) => write(key, val.ToString(Invariant));

    public static void WriteBool(string key, bool val) => write(key, val.ToString());

    public static void WriteBuffer(string key, byte[] buf) => write(key, Convert.ToBase64String(buf));

    public static void WriteLua(string key, LuaTable? tb)
    {
        if (tb is not null)
            write(key, JsonLua.Lua2Json(tb).ToString());
    }

    public static void DeleteKey(string key)
    {
        if (read_file().Remove(key))
            write();
    }

    public static void DeleteAll()
    {
        var store = read_file();
        if (store.Count == 0)
            return;

        store.Clear();
        write();
    }

    public static string? ReadString(string key) => ReadString(key, "");

    public static string? ReadString(string key, string? defaultVal) => read_file().GetValueOrDefault(key, defaultVal);

    public static int ReadInt(string key) => ReadInt(key, 0);

    public static int ReadInt(string key, int defautVal) =>
        int.TryParse(ReadString(key), NumberStyles.Integer, Invariant, out var value) ? value : defautVal;

    public static long ReadLong(string key) => ReadLong(key, 0);

    public static long ReadLong(string key, long defaultVal) =>
        long.TryParse(ReadString(key), NumberStyles.Integer, Invariant, out var value) ? value : defaultVal;

    public static float ReadFloat(string key) => ReadFloat(key, 0);

    public static float ReadFloat(string key, float defaultVal) =>
        float.TryParse(ReadString(key), NumberStyles.Float, Invariant, out var value) ? value : defaultVal;

    public static double ReadDouble(string key) => ReadDouble(key, 0);

    public static double ReadDouble(string key, double defaultVal) =>
        double.TryParse(ReadString(key), NumberStyles.Float, Invariant, out var value) ? value : defaultVal;

    public static bool ReadBool(string key) => ReadBool(key, false);

    /// <summary>Unlike the number readers, it raises when the stored text is of another kind.</summary>
    public static bool ReadBool(string key, bool defaultVal) =>
        read_file().TryGetValue(key, out var text) ? bool.Parse(text ?? "") : defaultVal;

    /// <summary>A stored table; null when there is none, or it cannot be read, which is logged.</summary>
    public static LuaTable? ReadLua(string key) =>
        decode(key, text => Json.Parse(text) is { } json ? JsonLua.ToLua(json) : null);

    /// <summary>Stored bytes; null when there are none, or they cannot be read, which is logged.</summary>
    public static byte[]? ReadBuffer(string key) => decode(key, Convert.FromBase64String);

    private static T? decode<T>(string key, Func<string, T?> convert)
        where T : class
    {
        var text = ReadString(key);
        try
        {
            return string.IsNullOrEmpty(text) ? null : convert(text);
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
            return null;
        }
    }

    /// <summary>The store. A damaged file raises once, and the pairs in front of the damage are kept.</summary>
    private static Dictionary<string, string?> read_file()
    {
        if (s_cache is not null)
            return s_cache;

        // Read first: a file that is out of reach must not pass for an empty store, which would be saved over it.
        byte[]? bytes = null;
        FileTools.ReadFile(LocalDataFile, ref bytes);

        s_cache = [];
        for (var reader = new ByteReader(bytes ?? []); reader.ByteAvailable();)
            s_cache.Add(reader.ReadString(), reader.ReadString());

        return s_cache;
    }

    private static void write(string key, string? val)
    {
        var store = read_file();
        if (store.TryGetValue(key, out var stored) && stored == val)
            return;

        store[key] = val;
        write();
    }

    private static void write()
    {
        pending = true;
        saving.Schedule(() => save_pending());
    }

    /// <summary>Saves the store if it has changed; false when the disk refused, which leaves the changes pending.</summary>
    /// <param name="last">Whether nothing will try again, as at quit.</param>
    private static bool save_pending(bool last = false)
    {
        if (!pending)
            return true;

        using var pairs = new ByteArray();
        foreach (var (key, value) in read_file())
        {
            pairs.WriteString(key);
            pairs.WriteString(value);
        }

        var content = pairs.ToBuffer();
        if (!saving.Attempt(LocalDataFile, () => FileTools.ReplaceFile(LocalDataFile, content), last))
            return false;

        pending = false;
        saving.Saved();
        return true;
    }
}
