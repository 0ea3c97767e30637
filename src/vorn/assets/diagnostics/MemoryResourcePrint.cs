namespace vorn.utils.memory;

/// <summary>Diagnostics of what is loaded.</summary>
public static class MemoryResourcePrint
{
    /// <summary>Hears of each element that is disabled or destroyed. It does nothing: set a breakpoint here.</summary>
    public static void PrintUnloadingElement(string message, EngineObject? context)
    {
    }
}
