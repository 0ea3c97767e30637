using System.Diagnostics.CodeAnalysis;

namespace vorn.ui;

/// <summary>Sprites under keys: the font of a number field or a 3D text, or the frames of a movie clip.</summary>
public class SpriteCollection_Dll : DataObject
{
    [Saved] public SpriteInfo[] sprites = [];

    /// <summary>The frames per second of a movie clip that plays the collection.</summary>
    [Saved] public int frameRate;

    /// <summary>The first entry's texture, which all the glyphs of a font must share.</summary>
    public Texture? mainTexture => GetInfoByIndex(0)?.sprite?.Texture;

    public Texture? alphaTexture => GetInfoByIndex(0)?.sprite?.AlphaTexture;

    /// <summary>Finds the first entry with a key.</summary>
    public bool TryGetInfo(string? key, [NotNullWhen(true)] out SpriteInfo? info)
    {
        info = key is null ? null : Find(key);
        return info is not null;
    }

    public SpriteInfo? GetInfoByIndex(int index) => (uint)index < sprites.Length ? sprites[index] : null;

    internal SpriteInfo? Find(ReadOnlySpan<char> key)
    {
        foreach (var info in sprites)
        {
            if (key.SequenceEqual(info.key))
                return info;
        }

        return null;
    }
}
