namespace vorn.database.structure;

/// <summary>The shared empty array that an operation returns when it has nothing to give.</summary>
public static class ZeroBuffer<T>
{
    public static readonly T[] Buffer = [];
}
