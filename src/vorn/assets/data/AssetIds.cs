namespace vorn.assetdb;

/// <summary>The rules that turn what callers name into the ids and keys of the data kinds.</summary>
internal static class AssetIds
{
    /// <summary>A source path in lower case, with a prefix in place of its root folder.</summary>
    public static string FromPath(string prefix, string root, string path) =>
        prefix + path.Replace(root, "", StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>A name with a dot is taken for a path and cut to its file name; any other stays as it is.</summary>
    public static string ItemName(string name) => name.Contains('.') ? FileTools.GetFileName(name) : name;
}
