namespace vorn.assetdb;

/// <summary>Fills a database from the bytes of a database file.</summary>
public readonly struct AssetDecoder(AssetDB db)
{
    /// <inheritdoc cref="Decode(byte[], bool)"/>
    public bool Decode(byte[] bytes) => Decode(bytes, deflated: false);

    /// <summary>Adds the file's entries to the database.</summary>
    /// <param name="bytes">The file.</param>
    /// <param name="deflated">True when the bytes have been inflated already.</param>
    /// <returns>False when the file is damaged: that is logged, and the entries before the damage are kept.</returns>
    public bool Decode(byte[] bytes, bool deflated)
    {
        try
        {
            read_file(new ByteReader(deflated ? bytes : ByteArrayTools.UnZipChecked(bytes)));
            return true;
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
            return false;
        }
    }

    private void read_file(ByteReader file)
    {
        List<string> strings = [];
        StringTable.Read(file, strings);

        var (data, entry) = (new ByteReader([]), new ByteReader([]));
        file.ReadChild(data);
        var context = new AssetReadContext(strings, data);
        data.ReadChars(AssetDB.ENCODE_VER_HEAD.Length);
        context.encodeVer = data.ReadInt();
        db.versionCode = data.ReadLong();

        // Entries keep nothing of their blocks, so one reader serves them all.
        context.SetCurrent(entry);
        while (data.ByteAvailable())
        {
            data.ReadChild(entry);
            var type = (AssetType)entry.ReadInt();
            if (AssetFactory.Create(type) is { } asset)
            {
                asset.ReadBytes(context);
                db.AddRead(type, asset);
            }
        }
    }
}
