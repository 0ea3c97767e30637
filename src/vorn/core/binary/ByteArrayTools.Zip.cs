using Platform.Native;

namespace vorn.utils.binary;

public static partial class ByteArrayTools
{
    public static byte[] Zip(byte[] src) => Zip(src, Zlib.DefaultLevel);

    public static byte[] Zip(byte[] src, int compressLevel)
    {
        ArgumentNullException.ThrowIfNull(src);
        return Zlib.Deflate(src, compressLevel);
    }

    /// <summary>
    /// Inflates as much as it can: damage is only logged, and the bytes before it are returned. To decode a file, use
    /// <see cref="UnZipChecked"/>.
    /// </summary>
    public static byte[] UnZip(byte[] src)
    {
        var content = Zlib.InflateUpToDamage(src, out var damage);
        if (damage is not null)
            Log.Info(damage.ToString());
        return content;
    }

    /// <summary>Inflates a whole zlib stream, or nothing.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged, cut off or holds more than 256 MiB.</exception>
    public static byte[] UnZipChecked(byte[] src) => Zlib.Inflate(src);
}
