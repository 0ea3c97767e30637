namespace vorn.logic;

/// <summary>A way from one state to another, taken when its conditions hold.</summary>
public class CpxTransition : CpxCore
{
    public CpxState? source;

    /// <summary>Null when the file names a state that it does not have; the transition is then never taken.</summary>
    public CpxState? destiny;

    public long pairSourceId;
    public long pairDestinyId;
    public CpxCondition[] conditions = [];
    public SelectMode selectMode;

    /// <summary>Adds the condition that the parameters which no condition tests have their default values.</summary>
    public bool useDefaultParameter;

    public bool canTransferToSelf;

    /// <summary>On an any-state: not taken from a state that the destination leads on to.</summary>
    public bool onewayLock;

    public CheckMode checkMode;

    /// <summary>Not consulted: transitions are tried in their order.</summary>
    public int priority;

    /// <summary>Taken even when the current state has the higher priority.</summary>
    public bool force;

    public CpxController? control;

    private readonly HashSet<long> _checkedParameters = [];

    /// <summary>Whether one condition has to hold, or all.</summary>
    public enum SelectMode
    {
        Or = 0,
        And = 1,
    }

    /// <summary>The moments in the life of a state at which a transition is checked.</summary>
    [Flags]
    public enum CheckMode
    {
        Enter = 1,
        Run = 2,
        End = 4,
    }

    /// <summary>Exempts a parameter from the test of <see cref="useDefaultParameter"/>.</summary>
    public void MarkCheckParameter(long uuid) => _checkedParameters.Add(uuid);

    public bool IsValidate(ref TransitionContext ctx) => selectMode switch
    {
        SelectMode.And => !CpxCondition.AnyAnswers(false, conditions, ref ctx)
            && !(useDefaultParameter && HasOtherParameter(ctx.control, atDefault: false)),
        SelectMode.Or => CpxCondition.AnyAnswers(true, conditions, ref ctx)
            || (useDefaultParameter && HasOtherParameter(ctx.control, atDefault: true)),
        _ => false,
    };

    public void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        srcFile = file;
        uuid = reader.ReadLong();
        pairSourceId = reader.ReadLong();
        pairDestinyId = reader.ReadLong();
        CpxMachineFactory.Read(this, MachineKey.kTransition, reader, strings);
        conditions = CpxCondition.ReadLevel(reader, strings, file, this, null);
    }

    private bool HasOtherParameter(RpxController controller, bool atDefault)
    {
        var values = controller.GetParam();
        foreach (var parameter in controller.source?.parameters ?? [])
        {
            if (parameter.type != CpxParameterType.Trigger
                && !_checkedParameters.Contains(parameter.uuid)
                && values.GetFloat(parameter.nameHash).Equals(parameter.defaultValue) == atDefault)
            {
                return true;
            }
        }

        return false;
    }
}
