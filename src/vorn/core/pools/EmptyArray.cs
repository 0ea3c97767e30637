namespace vorn.utils.memory;

/// <summary>The shared empty array of an element type, for game code.</summary>
public static class EmptyArray<T>
{
    public static readonly T[] Zero = [];
}
