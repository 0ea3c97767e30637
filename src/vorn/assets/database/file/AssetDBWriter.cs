namespace vorn.assetdb;

/// <summary>Writes a database as a database file.</summary>
public readonly struct AssetDBWriter(string path, AssetDB db)
{
    private readonly string _path = path;
    private readonly AssetDB _db = db;

    /// <summary>The bytes of a database's file.</summary>
    public static byte[] Encode(AssetDB db)
    {
        using var strings = new ValuePool<string>();
        using var data = new ByteArray();
        var context = new AssetWriteContext(strings, data);
        data.WriteChars(AssetDB.ENCODE_VER_HEAD);
        data.WriteInt(context.encodeVer);
        data.WriteLong(db.versionCode);
        foreach (var asset in db.SelectMany(sheet => sheet))
            asset.WriteBytes(context);

        using var file = new ByteArray();
        StringTable.Write(file, strings);
        file.WriteByteArray(data);
        return file.Compress().ToBuffer();
    }

    /// <summary>Replaces the file in one step; a failure leaves the old one as it was.</summary>
    public void Write() => SafeFile.Replace(_path, Encode(_db));
}
