namespace vorn.assetdb;

/// <summary>An entry that stands for one file, which is shipped, cached or still on the server.</summary>
public interface IFileAsset
{
    string id { get; }

    /// <summary>The MD5 digest of the file as it is stored.</summary>
    HashCode hashCode { get; set; }

    long version { get; set; }

    long fileSize { get; set; }

    AssetStorge storge { get; set; }

    /// <summary>The file's path below its root folder.</summary>
    string filePath { get; }
}
