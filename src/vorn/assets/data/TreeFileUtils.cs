using System.Diagnostics.CodeAnalysis;

namespace vorn.assetdb;

/// <summary>Finds trees among the tree files of the database that was current at its first use.</summary>
public static class TreeFileUtils
{
    private static Asset_Tree[]? files;

    public static bool Contains(string name) => TryGet<TreeCore>(name, out _);

    /// <summary>Finds a tree by name or source path. The first file wins, whatever its tree's class.</summary>
    public static bool TryGet<T>(string name, [NotNullWhen(true)] out T? tree)
        where T : TreeCore
    {
        files ??= AssetDB.instance?.Sheet(AssetType.Tree)?.ToArray<Asset_Tree>();
        tree = find(AssetIds.ItemName(name)) as T;
        return tree is not null;
    }

    private static TreeCore? find(string name)
    {
        foreach (var file in files ?? [])
        {
            if (file.TryGetTree(name, out var tree))
                return tree;
        }

        return null;
    }
}
