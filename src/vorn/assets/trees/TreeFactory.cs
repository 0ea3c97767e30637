using System.Globalization;

namespace vorn.database.structure;

/// <summary>The game's node classes, by the type codes that tree files use.</summary>
public static class TreeFactory
{
    private static readonly Dictionary<int, NewInstance> creator = [];
    private static readonly Dictionary<int, ReadCall> readers = [];

    public delegate TreeCore NewInstance();

    /// <summary>Reads a node's fields, and exactly those: its children follow them. The list is only lent.</summary>
    public delegate void ReadCall(IByteReader ba, List<string> stringPool, TreeCore node);

    public static bool isInited => creator.Count > 0;

    /// <summary>Registers a node class under a code that is still free. One without fields needs no reader.</summary>
    public static void Register(int name, NewInstance ni, ReadCall? reader)
    {
        creator.Add(name, ni);
        if (reader is not null)
            readers.Add(name, reader);
    }

    public static void Reset()
    {
        creator.Clear();
        readers.Clear();
    }

    /// <summary>A new node; null for a code that is not registered.</summary>
    public static TreeCore? CreateInstance(int type) => creator.GetValueOrDefault(type)?.Invoke();

    /// <summary>A new node with its fields read; null, and nothing read, for a code that is not registered.</summary>
    public static TreeCore? CreateInstance(int type, IByteReader ba, List<string> sp)
    {
        var node = CreateInstance(type);
        if (node is not null)
            readers.GetValueOrDefault(type)?.Invoke(ba, sp, node);
        return node;
    }

    public static string GetName(int code) => code.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where an editor would start to follow a running tree. In a game it does nothing.</summary>
    public static void StartWatch(IBTRunner runtime)
    {
    }

    /// <summary>The counterpart of <see cref="StartWatch"/>.</summary>
    public static void StopWatch(IBTRunner runtime)
    {
    }
}
