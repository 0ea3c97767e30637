using vorn.cpp;

namespace vorn.assetdb;

/// <summary>An entry backed by one file that the framework reads and parses itself.</summary>
public abstract class DataAsset : Asset, IFileAsset
{
    public virtual long version { get; set; }

    public virtual HashCode hashCode { get; set; }

    public virtual long fileSize { get; set; }

    public virtual AssetStorge storge { get; set; }

    public virtual string filePath => file;

    public bool isDone { get; protected set; }

    public bool error { get; protected set; }

    public override bool available => isDone && !error;

    /// <summary>Whether the stored file is a zlib stream.</summary>
    public virtual bool compressed => true;

    /// <summary>The root folder of the entry's file.</summary>
    public string Location() => GetRootDirectory(storge);

    /// <summary>Reads and parses the file. A file that cannot be read is logged and sets <see cref="error"/>.</summary>
    public void Read()
    {
        // Content that fails to parse raises, and must not leave the entry available from an earlier read.
        isDone = error = false;
        if (read_file() is { } content)
        {
            ParseBytes(content);
        }
        else
        {
            GlobalLogger.Error($"read error:{storge}; {Location()}; {file}");
            error = true;
        }

        isDone = true;
    }

    public override void ReadBytes(AssetReadContext context)
    {
        file = context.ReadFileFields(this);
        ReadExtra(context);
    }

    public override void WriteBytes(AssetWriteContext context)
    {
        if (hashCode.Empty())
            GlobalLogger.Error($"{file} hash code is null");

        context.WriteEntry(type, entry =>
        {
            context.WriteFileFields(entry, this);
            WriteExtra(entry, context.stringPool);
        });
    }

    /// <summary>Reads what a kind stores after the fields that all data entries have.</summary>
    protected virtual void ReadExtra(AssetReadContext context)
    {
    }

    protected abstract void ParseBytes(byte[]? bytes);

    /// <summary>Writes what <see cref="ReadExtra"/> reads.</summary>
    protected virtual void WriteExtra(ByteArray ba, ValuePool<string> stringPool)
    {
    }

    private byte[]? read_file()
    {
        var root = Location();
        if (!SafePath.StaysInside(file))
            return null;

        byte[]? content = null;
        var mode = compressed ? CppFileReadMode.Decompress : default;
        var found = storge == AssetStorge.Stream
            ? CppFileTools.ReadAsset(root, file, ref content, mode)
            : CppFileTools.ReadFile(root, file, ref content, mode);
        return found ? content : null;
    }
}
