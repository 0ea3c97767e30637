namespace vorn.assetdb;

/// <summary>An entry for something inside a bundle.</summary>
public abstract class AddressAsset : Asset
{
    private Asset_Bundle? _bundle;

    /// <summary>The id of the bundle that holds the object.</summary>
    public string bundleName { get; set; } = "";

    public HashCode guid { get; set; }

    public override bool GetGuid(ref HashCode guid)
    {
        guid = this.guid;
        return true;
    }

    /// <summary>The entry of the bundle that holds the object; null while the database has none.</summary>
    public Asset_Bundle? GetBundleData() => _bundle ??= db?.SelectOne<Asset_Bundle>(AssetType.Bundle, bundleName);

    /// <summary>The engine's bundle that holds the object; null unless it is loaded.</summary>
    public Bundle? GetNativeBundle() => GetBundleData()?.nativeBundle.OrNull();

    /// <summary>Adds every bundle that the object needs: its bundle's dependencies, then that bundle.</summary>
    public void FindRelativeBundleData(ICollection<Asset_Bundle> bundles) =>
        GetBundleData()?.FindRelatedBundleData(bundles);

    public override void ReadBytes(AssetReadContext context)
    {
        file = context.ReadString();
        bundleName = context.ReadString();
        guid = context.ba.ReadHash();
    }

    public override void WriteBytes(AssetWriteContext context) => context.WriteEntry(type, entry =>
    {
        context.WriteString(entry, file);
        context.WriteString(entry, bundleName);
        entry.WriteHash(guid);
    });
}
