namespace vorn.lua;

/// <summary>The loader through which <c>require</c> reaches the script pack.</summary>
public static class LuaBufferCollection
{
    /// <summary>Script bytes that the game keeps for itself; a reload empties them.</summary>
    public static readonly Dictionary<string, byte[]> scripts = [];

    public static void Clear() => scripts.Clear();

    /// <summary>Pushes a module's chunk and gives 1; gives -1 when there is no such module, or no index yet.</summary>
    public static int UnSafeReader(LuaStack L, string name) => LuaManager.metaFile?.LoadLua(L, name) ?? -1;
}
