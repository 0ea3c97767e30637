namespace vorn.utils.memory;

/// <summary>Hands out the in-memory streams of the binary writer.</summary>
public static class StreamManagerCenter
{
    /// <summary>A new, empty, growable stream.</summary>
    public static MemoryStream GetStream() => new();
}
