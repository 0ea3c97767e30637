namespace vorn.cpp;

/// <summary>What has to be undone to get from stored bytes to their content; 0 is a plain read.</summary>
[Flags]
public enum CppFileReadMode
{
    /// <summary>The bytes are a zlib stream.</summary>
    Decompress = 1,

    /// <summary>The bytes are scrambled with a page's mask. A whole file has no mask and reads as stored.</summary>
    Exor = 2,
}
