namespace vorn.utils.atlaspack;

/// <summary>Packs rectangles onto one page over many calls. They stay until they are removed.</summary>
public interface IRectPack : IDisposable
{
    int width { get; }

    int height { get; }

    RectPackMethod method { get; set; }

    /// <summary>The number of placed rectangles.</summary>
    int count { get; }

    void Clear();

    /// <summary>Empties the page and gives it another size.</summary>
    void Reset(int w, int h);

    /// <summary>Empties the page and sets the gap between rectangles.</summary>
    void Reset(int pad);

    /// <summary>Empties the page, with another size and gap.</summary>
    void Reset(int w, int h, int pad);

    /// <summary>Places the records that fit, in their order, and marks them done; true when all did.</summary>
    bool Pack(TextureArea[]? image);

    /// <summary>Packs the first <paramref name="size"/> records.</summary>
    bool Pack(TextureArea[]? image, int size);

    /// <inheritdoc cref="Pack(TextureArea[], int)"/>
    unsafe bool Pack(TextureArea* image, int size);

    /// <summary>Frees a rectangle; <paramref name="merge"/> becomes the free block that it joined.</summary>
    bool Remove(IntRect rect, ref IntRect merge);

    /// <summary>How far the placed rectangles reach.</summary>
    bool GetPackedSize(ref int w, ref int h);

    /// <summary>The packed size, raised to powers of two.</summary>
    bool GetPowerPackSize(ref int w, ref int h);
}
