namespace vorn.logic;

/// <summary>A set of states of which one is current: a controller's layer, or the inside of a state.</summary>
public class CpxMachine : CpxCore
{
    public string name = "";
    public CpxState[] states = [];

    /// <summary>Where the machine goes when a state completes and nothing else applies.</summary>
    public CpxState? defaultState;

    public CpxState? enterState;
    public CpxState_Any? anyState;
    public CpxState_Exit? exitState;

    /// <summary>The state that holds this machine; null for a layer.</summary>
    public CpxState_Machine? parent;

    /// <summary>The first of this machine's own states with a name. Nested machines are not searched.</summary>
    public CpxState? GetStateByName(string? name)
    {
        foreach (var state in states)
        {
            if (state.stateName == name)
                return state;
        }

        return null;
    }

    public void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        using var level = CpxBlocks.Descend();
        srcFile = file;
        uuid = reader.ReadLong();
        name = ByteArrayTools.ReadString(reader, strings);
        states = [.. reader.ReadBlocks(reader.ReadInt()).Select(block => ReadState(block, strings, file))];

        defaultState = states.LastOrDefault(state => state.isDefault);
        enterState = states.LastOrDefault(state => state.isEnter) ?? defaultState;
        anyState = states.OfType<CpxState_Any>().LastOrDefault();
        exitState = states.OfType<CpxState_Exit>().LastOrDefault();
    }

    private static CpxState ReadState(IByteReader block, List<string> strings, string file)
    {
        var code = block.ReadInt();
        if (CpxMachineFactory.GetState(code) is not { } state)
        {
            var message = $"Machine state {CpxMachineFactory.GetName(code)} not register!";
            GlobalLogger.Error(message);
            throw new InvalidDataException(message);
        }

        state.ReadByte(block, strings, file);
        return state;
    }
}
