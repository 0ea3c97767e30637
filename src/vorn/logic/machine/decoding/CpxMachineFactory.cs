using System.Globalization;

namespace vorn.logic;

/// <summary>
/// The types of node that machine files may hold, and the readers of their fields. Both belong to the game, which
/// registers them once, the built-in actions and conditions included, before it reads its first machine file.
/// </summary>
public static class CpxMachineFactory
{
    private const string NamesFile = "Assets/Res/Data/Source/Machine/machine_code_name.tson";

    private static readonly Dictionary<int, NewState> stateFactory = new()
    {
        [MachineKey.kStateAction] = () => new CpxState_Action(),
        [MachineKey.kStateMachine] = () => new CpxState_Machine(),
        [MachineKey.kStateAny] = () => new CpxState_Any(),
        [MachineKey.kStateExit] = () => new CpxState_Exit(),
    };

    private static readonly Dictionary<int, NewAction> actionFactory = [];
    private static readonly Dictionary<int, NewCondition> conditionFactory = [];
    private static readonly Dictionary<int, CpxReader> s_readers = [];
    private static Dictionary<int, string>? s_names;

    /// <summary>Makes an empty state.</summary>
    public delegate CpxState NewState();

    /// <summary>Makes an empty action.</summary>
    public delegate CpxAction NewAction();

    /// <summary>Makes an empty condition.</summary>
    public delegate CpxCondition NewCondition();

    /// <summary>Fills a node's own fields from its block.</summary>
    public delegate void CpxReader(IByteReader block, List<string> strings, CpxCore node);

    public static void Register(int code, NewAction create, CpxReader? reader) =>
        Register(actionFactory, code, create, reader);

    public static void Register(int code, NewCondition create, CpxReader? reader) =>
        Register(conditionFactory, code, create, reader);

    /// <summary>Adds the reader of parameters, of transitions or of a kind of state.</summary>
    /// <exception cref="ArgumentException">The code has a reader already.</exception>
    public static void Register(int code, CpxReader? reader)
    {
        if (reader is not null)
            s_readers.Add(code, reader);
    }

    /// <summary>Hands the next block to the reader of a code. Without one the block is skipped.</summary>
    /// <exception cref="InvalidDataException">The block is too short for its reader.</exception>
    public static void Read(CpxCore node, int code, IByteReader reader, List<string> strings)
    {
        var block = reader.ReadBlock();
        if (!s_readers.TryGetValue(code, out var read))
        {
            GlobalLogger.Error($"{node.GetType().FullName} has no reader");
            return;
        }

        // A block does not stop its reader, which would take the bytes that follow for the node's fields.
        read(block, strings, node);
        if (block.byteAvailable < 0)
            throw new InvalidDataException($"The block of {node.GetType().FullName} {node.uuid} lacks fields.");
    }

    public static CpxState? GetState(int code) => stateFactory.GetValueOrDefault(code)?.Invoke();

    public static CpxAction? GetAction(int code) => actionFactory.GetValueOrDefault(code)?.Invoke();

    public static CpxCondition? GetCondition(int code) => conditionFactory.GetValueOrDefault(code)?.Invoke();

    public static string GetName(int code) => code.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name that the editor's table gives a code, where the editor's files are at hand.</summary>
    public static string GetDisplayName(int code)
    {
        s_names ??= ReadNames();
        return s_names.GetValueOrDefault(code) ?? $"None{GetName(code)}";
    }

    /// <summary>A hook for an editor's debugger; does nothing in a game.</summary>
    public static void StartWatch(RpxController controller)
    {
    }

    /// <inheritdoc cref="StartWatch"/>
    public static void StopWatch(RpxController controller)
    {
    }

    private static void Register<T>(Dictionary<int, T> factory, int code, T create, CpxReader? reader)
    {
        if (!factory.TryAdd(code, create))
            GlobalLogger.Error($"key {GetName(code)} alreay exist");
        Register(code, reader);
    }

    private static Dictionary<int, string> ReadNames()
    {
        Dictionary<int, string> names = [];
        if (File.Exists(NamesFile) && Json.Parse(File.ReadAllText(NamesFile)) is { } table)
        {
            for (var i = 0; i < table.Count; i++)
                names[(int)table[i]["code"]] = (string?)table[i]["componentType"] ?? "";
        }

        return names;
    }
}
