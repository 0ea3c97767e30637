namespace Platform.Native;

/// <summary>How a <see cref="RectPacker"/> chooses among the free places that a rectangle fits.</summary>
public enum PackRule
{
    /// <summary>The place that leaves the least room along one side.</summary>
    TightestFit = 0,

    /// <summary>The lowest place, and of those the leftmost: the page fills in rows.</summary>
    Rows = 1,

    /// <summary>The leftmost place, and of those the lowest: the page fills in columns.</summary>
    Columns = 2,
}
