using vorn.cpp;

namespace vorn.sys;

/// <summary>Reads the cached and the shipped version, and makes the newer one's asset database current.</summary>
public static class VersionReader
{
    public static void Read()
    {
        var cached = ReadVersion(StoragePath.Persist, AssetStorge.Persist);
        var shipped = ReadVersion(StoragePath.Stream, AssetStorge.Stream);
        var prefersShipped = shipped > cached || VersionGroup.higher.HasFlag(VersionHigher.kStream);
        if (!prefersShipped && read_current_db(AssetStorge.Persist))
            return;

        VersionGroup.higher |= VersionHigher.kStream | VersionHigher.kRemote;
        read_current_db(AssetStorge.Stream);
    }

    /// <summary>A file that is missing or cut short leaves the slot as it was.</summary>
    private static long ReadVersion(StoragePath place, AssetStorge storage)
    {
        var slot = VersionGroup.GetCache(storage);
        byte[]? bytes = null;
        if (FileTools.ReadAsset(place, VersionData.FILE, ref bytes) && bytes.Length >= VersionData.Size)
            slot.ver.Read(bytes);

        return slot.ver.version;
    }

    private static bool read_current_db(AssetStorge storage)
    {
        const CppFileReadMode mode = CppFileReadMode.Decompress;
        byte[]? bytes = null;
        var found = storage switch
        {
            AssetStorge.Persist =>
                CppFileTools.ReadFile(FileTools.persistentCachePath, AssetDB.BIN_FILE, ref bytes, mode),
            AssetStorge.Stream =>
                CppFileTools.ReadAsset(FileTools.streamAssetAssetsPath, AssetDB.BIN_FILE, ref bytes, mode),
            _ => false,
        };
        if (!found)
            return false;

        // Nothing can stand in for the shipped database, so what could be decoded of that one is used.
        var isCached = storage == AssetStorge.Persist;
        var database = VersionGroup.GetCache(storage).ReadDB(bytes, deflated: true, out var damaged);
        if (damaged && isCached)
            return false;

        AssetDB.SetInstance(database.SetStorage(isCached ? StoragePath.Persist : StoragePath.Stream));
        return true;
    }
}
