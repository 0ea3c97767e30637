/*
 * Checks which asset database VersionReader.Read picks: the one shipped with the game or the one
 * in the persistent cache. Each case writes a version file and a database to both folders, damages
 * them if asked, and reads the choice from the static AssetDB.instance and VersionGroup. Dispose
 * clears those statics for the next test.
 */
using Platform.Native;
using vorn.sys;

namespace FrameworkTests;

public sealed class VersionReaderTests : FrameworkTest
{
    public override void Dispose()
    {
        AssetDB.SetInstance(null);
        VersionGroup.higher = 0;
        // The slots are shared objects, so they are emptied in place.
        foreach (var slot in VersionGroup.caches)
            (slot.ver, slot.db) = (default, null);

        base.Dispose();
    }

    /// <summary>
    /// With equal versions, 2 and 2, the cached copy wins. Missing version files do not count
    /// against it, but one cut to three bytes does, although cached release 3 is newer than shipped
    /// release 2.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "", StoragePath.Persist)]
    [InlineData(2, 2, "", StoragePath.Persist)]
    [InlineData(3, 2, "", StoragePath.Stream)]
    [InlineData(2, 3, "no versions", StoragePath.Persist)]
    [InlineData(2, 3, "short version", StoragePath.Stream)]
    [InlineData(2, 3, "no database", StoragePath.Stream)]
    [InlineData(2, 3, "database inflates to rubbish", StoragePath.Stream)]
    public void The_cached_database_is_used_unless_it_is_older_or_damaged(
        long shipped, long cached, string damage, StoragePath expected)
    {
        Write(FileTools.streamAssetAssetsPath, shipped);
        Write(FileTools.persistentCachePath, cached);
        Damage(damage);

        VersionReader.Read();

        var usesShipped = expected == StoragePath.Stream;
        Assert.Equal(
            (expected, usesShipped ? shipped : cached), (AssetDB.instance!.storage, AssetDB.instance.versionCode));
        Assert.Equal(usesShipped ? VersionHigher.kStream | VersionHigher.kRemote : 0, VersionGroup.higher);
    }

    private static void Write(string folder, long version)
    {
        FileTools.WriteFile(folder + VersionData.FILE, new VersionData { version = version }.ToBuffer());
        FileTools.WriteFile(folder + AssetDB.BIN_FILE, AssetDBWriter.Encode(new AssetDB { versionCode = version }));
    }

    private static void Damage(string how)
    {
        switch (how)
        {
            case "no versions":
                File.Delete(AssetDB.cacheVersionFile);
                File.Delete(FileTools.streamAssetAssetsPath + VersionData.FILE);
                break;
            case "short version":
                File.WriteAllBytes(AssetDB.cacheVersionFile, [3, 0, 0]);
                break;
            case "no database":
                File.Delete(AssetDB.cacheFile);
                break;
            case "database inflates to rubbish":
                // This inflates without error and fails only when read as a database, so the
                // fallback must cover decoding too.
                File.WriteAllBytes(AssetDB.cacheFile, Zlib.Deflate("no database at all"u8.ToArray()));
                break;
        }
    }
}
