namespace Platform.Native;

/// <summary>Hides content from a casual look; it is not encryption. Applying it again undoes it.</summary>
public static class Scrambler
{
    /// <summary>XORs the bytes with the mask's four bytes in turn, lowest first.</summary>
    public static void ApplyMask(Span<byte> bytes, int mask)
    {
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] ^= (byte)(mask >> (i % sizeof(int) * 8));
    }

    /// <summary>XORs every byte with the seed.</summary>
    public static void ApplySeed(Span<byte> bytes, byte seed) => ApplyMask(bytes, seed * 0x01010101);
}
