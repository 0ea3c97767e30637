namespace vorn.logic;

/// <summary>A state of a machine, with the transitions that lead out of it.</summary>
public abstract class CpxState : CpxCore
{
    private const int SearchLimit = 102;

    /// <summary>The blackboard key of the data that came with the latest change by name.</summary>
    public static readonly int TEMP_DATA = MachineKey.NameHash("cpxstate:stateData");

    public string stateName = "";
    public bool isDefault;
    public bool isEnter;
    public int priority;

    /// <summary>For the host's use; the decoder leaves it empty.</summary>
    public CpxMachine? parent;

    public CpxTransition[] transitions = [];

    /// <summary>The priority with which this state competes against the current one.</summary>
    public int forcastPriority;

    private Dictionary<CpxState, bool>? _reachable;

    /// <summary>A pooled run-time state that is bound to this definition.</summary>
    public abstract RpxState GetRuntime();

    /// <summary>Gives a run-time state back to its pool; one of another kind is ignored.</summary>
    public abstract void BackPool(RpxState? state);

    public abstract void ReadByte(IByteReader reader, List<string> strings, string file);

    public void ReadTransition(IByteReader reader, List<string> strings, string file) =>
        transitions = reader.ReadBlock().ReadEach<CpxTransition>((each, block) => each.ReadByte(block, strings, file));

    /// <summary>Whether some chain of transitions leads from here to a state, whatever their conditions.</summary>
    public bool CanReach(CpxState? to)
    {
        if (to is null)
            return false;

        _reachable ??= [];
        if (!_reachable.TryGetValue(to, out var reaches))
        {
            reaches = Search(to);
            _reachable.Add(to, reaches);
        }

        return reaches;
    }

    private protected void ReadHead(int code, IByteReader reader, List<string> strings, string file)
    {
        srcFile = file;
        uuid = reader.ReadLong();
        CpxMachineFactory.Read(this, code, reader, strings);
    }

    private protected T TakeRuntime<T>()
        where T : RpxState, new()
    {
        var runtime = RpxPool<T>.Get();
        runtime.source = this;
        return runtime;
    }

    private bool Search(CpxState to)
    {
        Queue<CpxState> queue = new([this]);
        HashSet<CpxState> visited = [this];
        for (var expanded = 1; queue.TryDequeue(out var state); expanded++)
        {
            if (state == to)
                return true;

            if (expanded == SearchLimit)
            {
                Log.Error("dead loops");
                return false;
            }

            foreach (var transition in state.transitions)
            {
                if (transition.destiny is { } next && visited.Add(next))
                    queue.Enqueue(next);
            }
        }

        return false;
    }
}
