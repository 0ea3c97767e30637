namespace vorn.record;

/// <summary>The stored form of a record: a zlib stream of the protocol version and the scrambled body.</summary>
internal static class RecordFile
{
    private const int HeaderSize = 9;

    public static byte[] Encode(byte[] body, int protoVer)
    {
        var key = (byte)Rng.Range(0, 255);
        var scrambled = Shifted(body, key);
        using var fields = new ByteArray();
        fields.WriteInt(protoVer);
        fields.WriteByte(key);
        fields.WriteInt(scrambled.Length);
        fields.WriteBytes(scrambled, 0, scrambled.Length);
        return fields.Compress().ToBuffer();
    }

    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public static (byte[] Body, int ProtoVer) Decode(byte[] file)
    {
        var content = ByteArrayTools.UnZipChecked(file);
        if (content.Length < HeaderSize)
            throw new InvalidDataException("The record ends within its header.");

        var fields = new ByteReader(content);
        var protoVer = fields.ReadInt();
        var key = fields.ReadByte();
        var length = fields.ReadInt();
        if (length < 0 || length > fields.byteAvailable)
            throw new InvalidDataException($"The record declares {length} bytes and holds {fields.byteAvailable}.");

        return (Shifted(content.AsSpan(HeaderSize, length), -key), protoVer);
    }

    private static byte[] Shifted(ReadOnlySpan<byte> bytes, int by)
    {
        var shifted = new byte[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
            shifted[i] = (byte)(bytes[i] + by);
        return shifted;
    }
}
