namespace vorn.assetdb;

/// <summary>The content of a version file: the versions of a release and of its application.</summary>
public struct VersionData : IByteReadable
{
    public const string FILE = "version.ver";

    public const int Size = 2 * sizeof(long);

    /// <summary>Major in the top 16 bits, minor in the next 16, point in the low 32.</summary>
    public long version;

    /// <summary>Packed like <see cref="version"/>.</summary>
    public long sdkVer;

    public readonly int point => (int)version;

    public readonly short minor => (short)(version >> 32);

    public readonly short major => (short)(version >> 48);

    public readonly int sdkPoint => (int)sdkVer;

    public readonly short sdkMinor => (short)(sdkVer >> 32);

    public readonly short sdkMajor => (short)(sdkVer >> 48);

    /// <summary>The major and minor of <see cref="sdkVer"/> as one number.</summary>
    public readonly int minimumSdk => (int)(sdkVer >> 32);

    public readonly string sdkName => format(sdkVer);

    public unsafe void Read(byte[] bytes)
    {
        fixed (byte* start = bytes)
        {
            var reader = new UnsafeByteReader(start, 0, bytes.Length);
            this = new VersionData { version = reader.ReadLong(), sdkVer = reader.ReadLong() };
        }
    }

    public readonly unsafe byte[] ToBuffer()
    {
        var bytes = new byte[Size];
        fixed (byte* start = bytes)
        {
            var writer = new UnsafeByteWriter(start, Size);
            writer.WriteLong(version);
            writer.WriteLong(sdkVer);
        }

        return bytes;
    }

    public override readonly string ToString() => format(version);

    private static string format(long packed) => $"{(ushort)(packed >> 48)}.{(ushort)(packed >> 32)}.{(ushort)packed}";
}
