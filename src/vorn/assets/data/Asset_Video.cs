using vorn.cpp;

namespace vorn.assetdb;

/// <summary>The entry of a video file, which is played from the persistent cache.</summary>
public class Asset_Video : Asset, IFileAsset
{
    private string? _playuri;

    public override AssetType type => AssetType.Video;

    public override bool available => true;

    public long version { get; set; }

    public HashCode hashCode { get; set; }

    public long fileSize { get; set; }

    public AssetStorge storge { get; set; }

    public string filePath => file;

    /// <summary>The file's address where it is stored; empty when its path leads out of that folder.</summary>
    public string fullUrl => SafePath.TryResolve(rootUrl, file, out var url) ? url : "";

    private string rootUrl =>
        storge == AssetStorge.Persist ? FileTools.wwwPersistentCachePath : FileTools.wwwStreamingAssetsPath;

    public static string FileToID(string path) => AssetIds.FromPath("", "Assets/Res/", path);

    /// <summary>The address to play a video's source path from. A web address is its own.</summary>
    public static string URL(string file)
    {
        if (string.IsNullOrEmpty(file)
            || file.StartsWith("http:", StringComparison.Ordinal)
            || file.StartsWith("https:", StringComparison.Ordinal))
        {
            return file;
        }

        var video = AssetDB.instance?.SelectOne<Asset_Video>(AssetType.Video, FileToID(file));
        return video?.GetPlayUrl() ?? throw new KeyNotFoundException($"{file} lost");
    }

    /// <summary>The path in the cache, to which a shipped video is copied first; empty if that fails.</summary>
    public string GetPlayUrl()
    {
        if (_playuri is null && TryLocate(AssetStorge.Persist, out var path)
            && (storge != AssetStorge.Stream || File.Exists(path) || copy_to_cache()))
        {
            _playuri = path;
        }

        return _playuri ?? "";
    }

    public override void ReadBytes(AssetReadContext context) => file = context.ReadFileFields(this);

    public override void WriteBytes(AssetWriteContext context) =>
        context.WriteEntry(type, entry => context.WriteFileFields(entry, this));

    private bool copy_to_cache() =>
        CppFileTools.CopyStreamToPersistent(FileTools.streamAssetAssetsPath, FileTools.persistentCachePath, file);
}
