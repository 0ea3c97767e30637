namespace vorn.record;

/// <summary>An entry of the record index, which stands for one file in the save folder.</summary>
public abstract class RecordVO
{
    /// <summary>What a read returns when there is no data.</summary>
    public static readonly byte[] ZERO = [];

    public long id;

    /// <summary>The number of local writes.</summary>
    public int localVer;

    /// <summary>The <see cref="localVer"/> that the server has.</summary>
    public int serverVer;

    /// <summary>Whether the file has been deleted or is missing.</summary>
    public bool disposed;

    private readonly Lock _locker = new();

    public abstract string fileURI { get; }
    public abstract RecType type { get; }

    public RecordDB dbase => RecordManager.dbase;

    internal Info Place
    {
        get
        {
            var info = default(Info);
            GetInfo(ref info);
            return info;
        }
    }

    public static RecordVO Instantiate(RecType rt) => rt switch
    {
        RecType.Account => new RecVO_Account(),
        RecType.Record => new RecVO_Record(),
        RecType.Scene => new RecVO_Scene(),
        _ => throw new ArgumentOutOfRangeException(nameof(rt), rt, "Unknown kind of record."),
    };

    public static RecordVO Instantiate(RecType rt, Info info)
    {
        var entry = Instantiate(rt);
        entry.SetInfo(info);
        return entry;
    }

    public abstract void SetInfo(Info info);
    public abstract void GetInfo(ref Info info);

    /// <summary>Deletes the file, and those of all that this entry owns.</summary>
    public abstract void Delete();

    /// <summary>Deletes the entry when its owner is gone.</summary>
    public virtual void AssertSelf()
    {
    }

    /// <summary>Brings the entry in line with its file and its owner.</summary>
    public void Assert()
    {
        CheckFile();
        AssertSelf();
    }

    /// <summary>
    /// Stores a body. When the disk refuses, that is logged, nothing changes and the answer is false.
    /// </summary>
    public bool WriteFile(byte[] buf, int protoVer)
    {
        // A script's nil would otherwise replace the save with an empty one.
        ArgumentNullException.ThrowIfNull(buf);
        try
        {
            Store(RecordFile.Encode(buf, protoVer));
            return true;
        }
        catch (Exception error) when (SaveFolder.IsDiskError(error))
        {
            SaveFolder.LogFailedWrite(fileURI, error);
            return false;
        }
    }

    /// <summary>Writes the stored form of a body, and counts it. A refusal of the disk raises and changes nothing.</summary>
    internal void Store(byte[] file)
    {
        lock (_locker)
        {
            SaveFolder.Write(fileURI, file);
            disposed = false;
            localVer++;
            dbase.MarkDirty();
        }
    }

    /// <summary>
    /// The body and its protocol version; a missing file gives no data and -1, and marks the entry deleted.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is damaged; the entry stays as it is.</exception>
    public byte[] ReadFile(ref int ver)
    {
        lock (_locker)
        {
            if (SaveFolder.Read(fileURI) is not { } file)
            {
                disposed = true;
                ver = -1;
                return ZERO;
            }

            var (body, protoVer) = RecordFile.Decode(file);
            ver = protoVer;
            return body;
        }
    }

    public void DeleteFile()
    {
        lock (_locker)
        {
            SafeFile.Delete(fileURI);
            disposed = true;
        }
    }

    /// <summary>Reads the block of an index entry, which follows its kind.</summary>
    public void Decode(IByteReader reader)
    {
        const int BlockSize = 33;
        var block = reader.ReadChild();
        if (block.byteAvailable < BlockSize)
            throw new InvalidDataException($"An entry of the record index has only {block.byteAvailable} bytes.");

        SetInfo(new Info(block.ReadLong(), block.ReadLong(), block.ReadLong()));
        localVer = block.ReadInt();
        serverVer = block.ReadInt();
        disposed = block.ReadBool();
    }

    /// <summary>Appends the index entry: the kind, then the block.</summary>
    public void WriteIndexer(ByteArray write)
    {
        var info = Place;
        using var block = new ByteArray();
        block.WriteLong(info.account);
        block.WriteLong(info.rec);
        block.WriteLong(info.scene);
        block.WriteInt(localVer);
        block.WriteInt(serverVer);
        block.WriteBool(disposed);
        write.WriteShort((short)type);
        write.WriteByteArray(block);
    }

    /// <summary>
    /// Writes the entry as the record server takes it, and answers with the version that was written.
    /// </summary>
    public int Upload(Stream stream)
    {
        lock (_locker)
        {
            CheckFile();
            using var file = disposed ? Stream.Null : File.OpenRead(fileURI);
            new RecordHead(type, Place, checked((int)file.Length)).Write(stream);
            file.CopyTo(stream, RecordHead.PieceSize);
            return localVer;
        }
    }

    /// <summary>Whether the entry belongs to the owners that a caller names; a mismatch is logged.</summary>
    internal virtual bool CheckOwners(Info claimed) => true;

    /// <summary>Deletes the file, and forgets what waits to be written for this entry or for those it owns.</summary>
    private protected void Discard()
    {
        RecordManager.writes.Drop(this);
        DeleteFile();
    }

    private protected void DeleteAll<T>(Predicate<T> owned)
        where T : RecordVO
    {
        // From a copy, so that no sheet is locked while another's lock is taken.
        using var entries = new RecycleListVO<T>();
        dbase.SelectList(owned, entries.list);
        entries.list.ForEach(entry => entry.Delete());
    }

    private protected void DeleteWithoutOwner(RecType sheet, long owner)
    {
        if (dbase.GetSheet(sheet).SelectOne(owner) is not { disposed: false })
            Delete();
    }

    private void CheckFile()
    {
        lock (_locker)
        {
            if (disposed || SaveFolder.IsMissing(fileURI))
                DeleteFile();
        }
    }

    /// <summary>The three ids that place a record; those below its own level are 0.</summary>
    public record struct Info(long account, long rec, long scene);
}
