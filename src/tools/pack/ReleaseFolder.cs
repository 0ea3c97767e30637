using vorn.assetdb;

namespace Tools.Pack;

/// <summary>A folder that holds a release: the shipped one, or the server's resource root.</summary>
internal sealed class ReleaseFolder(string root)
{
    /// <summary>The database of the release that the folder holds, if it holds one.</summary>
    public AssetDB? ReadDatabase()
    {
        var path = Path.Join(root, AssetDB.BIN_FILE);
        if (!File.Exists(path))
            return null;

        // Starting again from version 1 would leave every player on the release that they have.
        var database = new AssetDB();
        return new AssetDecoder(database).Decode(File.ReadAllBytes(path))
            ? database
            : throw new ContentException(path, "", "the earlier release is damaged; restore it, or remove the folder");
    }

    /// <summary>Writes the database and then the version file, which is what tells players of a new release.</summary>
    public void WriteDatabase(AssetDB database)
    {
        Write(AssetDB.BIN_FILE, AssetDBWriter.Encode(database));
        Write(VersionData.FILE, new VersionData { version = database.versionCode }.ToBuffer());
    }

    public void Write(string file, byte[] bytes)
    {
        var path = Path.Join(root, file);
        if (File.Exists(path) && File.ReadAllBytes(path).SequenceEqual(bytes))
            return;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.Replace(path, bytes);
    }

    public void Delete(string file)
    {
        if (SafePath.TryResolve(root, file, out var path) && File.Exists(path))
            File.Delete(path);
    }
}
