namespace vorn.logic;

/// <summary>The codes of the kinds of node in a machine file, and the hash by which parameters are addressed.</summary>
public static class MachineKey
{
    private const int HashSeed = 5381;
    private const int HashStep = 33;
    private const int HashMix = 1566083941;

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
        var even = HashSeed;
        var odd = HashSeed;
        for (var i = 0; i < name.Length && name[i] != 0; i++)
        {
            if (i % 2 == 0)
                even = unchecked(even * HashStep) ^ name[i];
            else
                odd = unchecked(odd * HashStep) ^ name[i];
        }

        return unchecked(even + odd * HashMix);
    }
}
