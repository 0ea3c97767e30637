namespace Platform.Native;

/// <summary>How the read of a page ended.</summary>
public enum PageStatus
{
    Read,
    FileMissing,
    OutOfRange,

    /// <summary>The page could not be read, is damaged, or holds more than the caller has room for.</summary>
    Unreadable,
}

/// <summary>The result of reading a page; the content is empty unless the page was read.</summary>
public readonly record struct PageRead(PageStatus Status, long FileLength, byte[] Content);
