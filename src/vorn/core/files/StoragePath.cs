namespace vorn.utils.fileTools;

/// <summary>The two places from which a file can be read.</summary>
public enum StoragePath
{
    /// <summary>The cache folder.</summary>
    Persist = 0,

    /// <summary>The shipped files.</summary>
    Stream = 1,
}
