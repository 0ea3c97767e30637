namespace vorn.assetdb;

/// <summary>What is known of one storage place: its version, and the database last read from it.</summary>
public class VesionCache
{
    public VersionData ver;

    public AssetDB? db { get; set; }

    /// <summary>Decodes a new database for this slot; without bytes it is empty.</summary>
    /// <param name="bytes">The database file.</param>
    /// <param name="deflated">True when the bytes have been inflated already.</param>
    public AssetDB ReadDB(byte[]? bytes, bool deflated) => ReadDB(bytes, deflated, out _);

    /// <summary>As <see cref="ReadDB(byte[], bool)"/>, and tells whether damage cut the decoding short.</summary>
    public AssetDB ReadDB(byte[]? bytes, bool deflated, out bool damaged)
    {
        db = new AssetDB();
        damaged = bytes is not null && !db.Read(bytes, deflated);
        return db.SetVersion(ver);
    }
}
