namespace vorn.database.structure;

/// <summary>The base of comparers that sort null after every item.</summary>
public abstract class ArrayObjectComparer<T> : IComparer<T>
{
    public virtual int Compare(T? x, T? y)
    {
        if (x == null)
            return y == null ? 0 : 1;
        return y == null ? -1 : CompareUnit(x, y);
    }

    /// <summary>Compares two items, neither of which is null.</summary>
    protected abstract int CompareUnit(T x, T y);
}
