namespace vorn.assetdb;

/// <summary>Finds icons in the current database.</summary>
public static class IconUtils
{
    public static bool Contains(string? icon) => find(icon) is not null;

    /// <summary>Gives what shows an icon, which is named by its key or by a path whose file name is the key.</summary>
    public static bool TryGet(string? icon, out string file, out IconType type)
    {
        var entry = find(Asset.NameOf(icon ?? ""));
        file = entry?.file ?? "";
        type = entry?.iconType ?? IconType.Image;
        return entry is not null;
    }

    /// <summary>Gives the size of the icon with exactly this key.</summary>
    public static bool TryGetIconSize(string? icon, out float width, out float height)
    {
        var entry = find(icon);
        width = entry?.width ?? 0;
        height = entry?.height ?? 0;
        return entry is not null;
    }

    private static Asset_Icon? find(string? key) =>
        key is null ? null : AssetDB.instance?.SelectOne<Asset_Icon>(AssetType.Icon, key);
}
