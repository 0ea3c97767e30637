using System.Numerics;

namespace vorn.utils.binary;

/// <summary>Writes fields into a file in place: old content stays until it is overwritten or cut off.</summary>
public class FileWriter : IDisposable
{
    private readonly FileStream _stream;
    private readonly byte[] _buffer = new byte[sizeof(long)];

    /// <summary>Opens a file at its start, making it and its folders when they are missing.</summary>
    public FileWriter(string path)
    {
        FileTools.CreateFolderOf(path);
        _stream = File.OpenWrite(path);
    }

    public void WriteByte(byte value) => _stream.WriteByte(value);
    public void WriteInt(int value) => write_integer(value);
    public void WriteUint(uint value) => write_integer(value);
    public void WriteLong(long value) => write_integer(value);

    public void WriteHash(HashCode code)
    {
        for (var word = 0; word < HashCode.SIZE; word++)
            WriteUint(code[word]);
    }

    public void WriteString(string? value)
    {
        var bytes = StringConvert.GetByte(value ?? "");
        WriteInt(bytes.Length);
        _stream.Write(bytes);
    }

    public void SetLength(long size) => _stream.SetLength(size);
    public long Seek(long position, SeekOrigin origin) => _stream.Seek(position, origin);
    public void Flush(bool flushToDisk) => _stream.Flush(flushToDisk);

    public void Dispose()
    {
        _stream.Dispose();
        GC.SuppressFinalize(this);
    }

    private void write_integer<T>(T value)
        where T : IBinaryInteger<T> => _stream.Write(_buffer, 0, value.WriteLittleEndian(_buffer));
}
