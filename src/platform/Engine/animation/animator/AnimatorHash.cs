namespace Platform.Engine;

/// <summary>The id by which an animator knows a name: FNV-1a of its UTF-8 bytes, the same in every process.</summary>
public static class AnimatorHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(ReadOnlySpan<char> name)
    {
        var hash = OffsetBasis;
        Span<byte> bytes = stackalloc byte[4];
        foreach (var letter in name.EnumerateRunes())
        {
            foreach (var next in bytes[..letter.EncodeToUtf8(bytes)])
                hash = (hash ^ next) * Prime;
        }

        return (int)hash;
    }
}
