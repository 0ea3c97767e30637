namespace vorn.logic;

/// <summary>Runs another controller, on the root's parameters and blackboard, until it is stopped.</summary>
public class CpxAct_SubControl : CpxAction
{
    // Entry runs actions at once, so definitions that name one another would otherwise overflow the stack.
    private const int MaxDepth = 32;

    /// <summary>The id of the controller, or a path whose file name is the id.</summary>
    public string file = "";

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        var context = GetContext<Context>(input);
        var outer = input.control!;
        if (!MachineFileUtils.TryGet(FileTools.GetFileName(file), out var definition))
        {
            Fail(context, $"{outer.source?.baseFile} sub {file} is nil");
        }
        else if (DepthOf(outer) == MaxDepth)
        {
            Fail(context, $"{outer.source?.baseFile} sub {file} is nested more than {MaxDepth} deep");
        }
        else
        {
            context.status = CompStatus.RUNING;
            context.control.Set(input.entity as IComplexEntity, input.machine, outer);
            context.control.instanceID = outer.instanceID;
            context.control.ChangeSource(definition);
        }
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        var context = GetContext<Context>(input);
        if (context.status == CompStatus.RUNING)
            context.control.UpdateNow(input.now);
        return context.status.Get();
    }

    private static int DepthOf(RpxController control) => control.controller is { } outer ? DepthOf(outer) + 1 : 0;

    private static void Fail(Context context, string message)
    {
        GlobalLogger.Error(message);
        context.status = CompStatus.FAILURE;
    }

    /// <summary>Owns the nested controller.</summary>
    public class Context : RpxContext
    {
        public readonly RpxController control = new();

        public override void Clean() => control.Exit();
    }
}
