namespace Platform.Engine;

/// <summary>The id by which an animator knows a name: FNV-1a of its UTF-8 bytes, the same in every process.</summary>
public static class AnimatorHash
{
    public static int Of(ReadOnlySpan<char> name)
    {
        var hash = 2166136261;
        Span<byte> bytes = stackalloc byte[4];
        foreach (var letter in name.EnumerateRunes())
        {
            foreach (var next in bytes[..letter.EncodeToUtf8(bytes)])
                hash = (hash ^ next) * 16777619;
        }

        return (int)hash;
    }
}
