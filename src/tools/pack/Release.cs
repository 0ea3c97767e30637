using vorn.assetdb;
using vorn.utils.fileTools;
using HashCode = vorn.utils.mathTools.HashCode;

namespace Tools.Pack;

/// <summary>A release in memory: its database, and the bytes of each file that the database lists.</summary>
internal sealed class Release
{
    private readonly List<(IFileAsset Entry, byte[] Bytes)> files = [];

    public AssetDB Database { get; } = new();

    public IReadOnlyList<(IFileAsset Entry, byte[] Bytes)> Files => files;

    /// <summary>The bundle that the player starts from. It is shipped, and never updated.</summary>
    public byte[]? BootBundle { get; set; }

    public long Version => Database.versionCode;

    public static IEnumerable<IFileAsset> FilesOf(AssetDB? database) =>
        database?.SelectMany(sheet => sheet).OfType<IFileAsset>() ?? [];

    /// <summary>Adds the entry of something made from the source file of that name.</summary>
    public void Add(Asset entry, string source)
    {
        if (Database.SelectOne(entry.type, entry.id) is not null)
            throw new ContentException(source, "", $"another file is packed as the {entry.type} '{entry.id}' already");

        Database.Add(entry.type, entry);
    }

    /// <summary>Adds a file, in the form in which it is stored, with its entry.</summary>
    public void AddFile<T>(T entry, byte[] bytes, string source)
        where T : Asset, IFileAsset
    {
        entry.hashCode = HashCode.Parse(FileHash.ComputeMD5(bytes));
        entry.fileSize = bytes.Length;
        Add(entry, source);
        files.Add((entry, bytes));
    }

    /// <summary>Says where each file lies, by its path.</summary>
    public void Place(Func<string, AssetStorge> storageOf)
    {
        foreach (var (entry, _) in files)
            entry.storge = storageOf(entry.filePath);
    }

    /// <summary>
    /// Numbers this release after the server's. A file keeps its version until it changes, and then takes the
    /// release's number; the answer is the paths of those.
    /// </summary>
    public List<string> Follow(AssetDB? earlier)
    {
        var last = earlier?.versionCode ?? 0;
        var known = FilesOf(earlier).ToLookup(entry => (entry.filePath, entry.hashCode), entry => entry.version);
        foreach (var (entry, _) in files)
            entry.version = known[(entry.filePath, entry.hashCode)].FirstOrDefault(last + 1);

        // Comparing whole databases also notices files that are gone and dependencies that have changed.
        Place(_ => AssetStorge.Remote);
        Database.versionCode = last;
        if (earlier is null || !AssetDBWriter.Encode(Database).SequenceEqual(AssetDBWriter.Encode(earlier)))
            Database.versionCode++;

        return [.. files.Where(file => file.Entry.version > last).Select(file => file.Entry.filePath)];
    }
}
