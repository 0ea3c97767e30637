/*
 * Keeps two static indexes over the same entries, by id and by key, which Init rebuilds together
 * and the static lookups read; until then they find nothing.
 */
namespace vorn.config;

/// <summary>One of the game's character properties, found by id or by key.</summary>
public class PropertyData
{
    public const string Dodge = "dodge";

    public static readonly Dictionary<string, PropertyData> keys = [];
    public static readonly Dictionary<int, PropertyData> ids = [];

    [Saved] public int id;
    [Saved] public string key = "";
    [Saved] public bool runtime;
    [Saved] public bool range;

    public static void Init(IList<PropertyData> list)
    {
        keys.Clear();
        ids.Clear();
        foreach (var entry in list)
        {
            // A repeated id or key throws here and leaves the tables filled only up to that entry.
            ids.Add(entry.id, entry);
            keys.Add(entry.key, entry);
        }
    }

    public static PropertyData? Find(string key) => keys.GetValueOrDefault(key);
    public static PropertyData? Find(int id) => ids.GetValueOrDefault(id);
    /// <summary>
    /// Gives -1 for a key that has no entry; a null key throws.
    /// </summary>
    public static int Key2Id(string key) => Find(key)?.id ?? -1;
    public static string Id2Key(int id) => Find(id)?.key ?? "<unknown>";
    /// <summary>
    /// An id that has no entry gives false, whatever the key.
    /// </summary>
    public static bool Is(int id, string key) => Find(id) is { } entry && entry.key == key;
    public static bool IsRuntime(int id) => Find(id) is { runtime: true };
    public static bool IsRuntime(string key) => Find(key) is { runtime: true };

    /// <summary>The id of the property that is this one's maximum: "hpMax" for "hp".</summary>
    public static int GetMaxProperty(int id) => keys[$"{ids[id].key}Max"].id;
}
