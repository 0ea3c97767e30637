using System.Globalization;
using System.Text;

namespace vorn.utils.memory;

/// <summary>Logs what is loaded, and which bundles the long-lived pools keep.</summary>
public static class MemoryResourcePrint
{
    private static History? materials;
    private static History? textures;
    private static History? meshs;

    /// <summary>
    /// Logs how many materials, textures and meshes there are, and what has changed since the last call.
    /// </summary>
    public static void Print()
    {
        materials = Count<Material>(materials);
        textures = Count<Texture>(textures);
        meshs = Count<Mesh>(meshs);
    }

    /// <summary>
    /// Logs the bundles that long-lived objects need but that may unload, and those kept for none of them.
    /// </summary>
    public static void PrintSceneObjectPoolUsage()
    {
        SceneObjectPool.GetPoolingTemplates(LifeMode.LongLife);
        var names = LongLivedNames();
        HashSet<Asset_Bundle> needed = [];
        foreach (var template in Entries<AddressAsset>(AssetType.Template).Where(entry => names.Contains(entry.name)))
            template.FindRelativeBundleData(needed);

        var atRisk = needed.Where(bundle => !bundle.keepForever);
        var idle = Entries<Asset_Bundle>(AssetType.Bundle).Where(bundle => bundle.keepForever).Except(needed);
        Log.Info(string.Concat(
        [
            .. atRisk.Select(bundle => $"miss deleted: {bundle.name}\r\n"),
            .. idle.Select(bundle => $"not using but keep: {bundle.name}\r\n"),
        ]));
    }

    /// <summary>Hears of each element that is disabled or destroyed. It does nothing: set a breakpoint here.</summary>
    public static void PrintUnloadingElement(string message, EngineObject? context)
    {
    }

    private static IEnumerable<T> Entries<T>(AssetType type) => AssetDB.instance?.Sheet(type)?.OfType<T>() ?? [];

    private static HashSet<string> LongLivedNames()
    {
        HashSet<string> names = [];
        foreach (var child in SceneObjectUtils.longLiveObject.Transform.Children)
        {
            if (child.GetComponent<ITemplateSource>() is not { } source)
                names.Add(child.Name);
            else if (source.template.IsAlive())
                names.Add(source.template.Name);
            else
                Log.Error($"{child.Owner} has info {source} but no template");
        }

        return names;
    }

    private static History Count<T>(History? earlier)
        where T : EngineObject
    {
        var loaded = EngineObject.FindAll<T>();
        var now = new History(new(loaded.CountBy(found => found.Name)), loaded.Length);
        Log.Info($"-------- count of <{typeof(T).Name}> current:{now.count} ,history:{earlier?.count ?? 0}--------");
        if (earlier is not null)
            Log.Info($"dif<{typeof(T)}>--------------\r\n{Changes(earlier, now)}");
        return now;
    }

    private static StringBuilder Changes(History earlier, History now)
    {
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        foreach (var (name, count) in now.hash)
        {
            if (!earlier.hash.TryGetValue(name, out var before))
                text.Append(culture, $"{name} add {count}\r\n");
            else if (count > before)
                text.Append(culture, $"{name} {count}=>{before} +{count - before}\r\n");
            else if (count < before)
                text.Append(culture, $"{name} {count}=>{before} -{before - count}\r\n");
        }

        foreach (var (name, before) in earlier.hash.Where(entry => !now.hash.ContainsKey(entry.Key)))
            text.Append(culture, $"{name} delete {before}\r\n");
        return text;
    }

    private sealed record History(OrderedDictionary<string, int> hash, int count);
}
