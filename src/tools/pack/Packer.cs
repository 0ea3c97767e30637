using vorn.assetdb;
using vorn.net.http;

namespace Tools.Pack;

/// <summary>What a run of the packer came to.</summary>
/// <param name="Version">The release's number; that of the earlier release when nothing has changed.</param>
/// <param name="Changed">The files that are new in this run.</param>
public sealed record PackResult(long Version, IReadOnlyList<string> Changed);

/// <summary>Turns a content folder into a release: the server tree and, if asked, the files to ship.</summary>
public sealed class Packer
{
    /// <summary>The folder of the authors' files. A file's path below it is its name in the game.</summary>
    public required string Content { get; init; }

    /// <summary>The root of the server tree. The new release follows the one that it holds.</summary>
    public required string Server { get; init; }

    /// <summary>The folder of the files that come with the application; none for an update alone.</summary>
    public string? Shipped { get; init; }

    /// <summary>The paths of the built hot-update assemblies.</summary>
    public IReadOnlyList<string> Assemblies { get; init; } = [];

    /// <summary>Packed files whose paths start with any of these are not shipped, but left to be downloaded.</summary>
    public IReadOnlyList<string> Remote { get; init; } = [];

    /// <summary>Checks everything and then writes the release.</summary>
    /// <exception cref="ContentException">Something is wrong with the content; nothing has been written.</exception>
    public PackResult Pack()
    {
        var content = ContentFolder.Read(Content);
        var release = new Release();
        using (AssemblyPacker.Pack(Assemblies, release))
        {
            ScriptPacker.Pack(content, release);
            DataPacker.Pack(content, release);
            BundlePacker.Pack(content, release);
        }

        // A refused pack must leave the shipped game as it was, so this comes before anything is written.
        if (Shipped is not null && release.BootBundle is null)
        {
            throw new ContentException(
                Content, "", "has no boot.scene.json at its top, which a shipped game starts from");
        }

        var server = new ReleaseFolder(Path.Join(Server, RemoteAssetSite.PlatformFolder, "res"));
        var changed = release.Follow(server.ReadDatabase());
        if (Shipped is not null)
            Ship(release, new ReleaseFolder(Shipped));
        Publish(release, server);
        return new PackResult(release.Version, changed);
    }

    private static void Publish(Release release, ReleaseFolder folder)
    {
        // The files of earlier releases stay, for players who are in the middle of an update.
        foreach (var (entry, bytes) in release.Files)
            folder.Write($"{entry.filePath}.{entry.hashCode}", bytes);

        release.Place(_ => AssetStorge.Remote);
        folder.WriteDatabase(release.Database);
    }

    private void Ship(Release release, ReleaseFolder folder)
    {
        var earlier = folder.ReadDatabase();
        release.Place(path => IsRemote(path) ? AssetStorge.Remote : AssetStorge.Stream);
        var shipped = release.Files.Where(file => file.Entry.storge == AssetStorge.Stream)
            .ToDictionary(file => file.Entry.filePath, file => file.Bytes);

        foreach (var stale in Release.FilesOf(earlier).Where(entry => !shipped.ContainsKey(entry.filePath)))
            folder.Delete(stale.filePath);
        foreach (var (path, bytes) in shipped)
            folder.Write(path, bytes);

        if (release.BootBundle is { } boot)
            folder.Write(BundlePacker.BootFile, boot);
        else
            folder.Delete(BundlePacker.BootFile);
        folder.WriteDatabase(release.Database);
    }

    private bool IsRemote(string path) =>
        Remote.Any(start => path.StartsWith(start, StringComparison.OrdinalIgnoreCase));
}
