namespace vorn.logic;

/// <summary>The codes of the kinds of node in a machine file, and the hash by which parameters are addressed.</summary>
public static class MachineKey
{
    public static readonly int kParameter = GUID.GetHashCode("parameter");
    public static readonly int kMachine = GUID.GetHashCode("machine");
    public static readonly int kTransition = GUID.GetHashCode("transition");
    public static readonly int kStateMachine = GUID.GetHashCode("state:machine");
    public static readonly int kStateAction = GUID.GetHashCode("action");
    public static readonly int kStateAny = GUID.GetHashCode("any");
    public static readonly int kStateExit = GUID.GetHashCode("exit");

    /// <summary>The key of a parameter's name. This is not the hash that makes the codes above.</summary>
    public static int NameHash(string name)
    {
        var (even, odd) = (5381, 5381);
        for (var i = 0; i < name.Length && name[i] != 0; i++)
        {
            ref var sum = ref i % 2 == 0 ? ref even : ref odd;
            sum = unchecked(sum * 33) ^ name[i];
        }

        return unchecked(even + odd * 1566083941);
    }
}
