using System.Diagnostics.CodeAnalysis;

namespace vorn.assetdb;

/// <summary>The entry of a file of trees.</summary>
public class Asset_Tree : DataAsset, IMulitDataAsset<TreeCore>
{
    public const string ROOT = "Assets/Res/Data/Output/Tree/";

    private Dictionary<string, TreeCore>? _treeMap;

    public override AssetType type => AssetType.Tree;

    public static string FileToID(string path) => AssetIds.FromPath("tree/", ROOT, path);

    /// <summary>The tree of a name or source path; null when there is none or the file has not been read.</summary>
    public TreeCore? GetTree(string name) => GetData(FileTools.GetFileName(name));

    /// <inheritdoc cref="GetTree"/>
    public bool TryGetTree(string name, [NotNullWhen(true)] out TreeCore? tree)
    {
        tree = GetTree(name);
        return tree is not null;
    }

    public TreeCore[] GetTrees() => _treeMap is null ? [] : [.. _treeMap.Values];

    /// <summary>The tree of exactly this name.</summary>
    public TreeCore? GetData(string name) => _treeMap?.GetValueOrDefault(name);

    public bool Contains(string name) => GetData(name) is not null;

    protected override void ParseBytes(byte[]? bytes)
    {
        error = bytes is null;
        if (bytes is not null)
            new TreeDecoder().Decode(bytes, out _treeMap);
    }
}
