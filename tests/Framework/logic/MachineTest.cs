/*
 * Supplies the draft, the entity that runs it, two scripted actions and the checks on logged
 * errors. Start writes the draft, reads it back and gives the copy to the entity, so the actions
 * that run are not the objects the test created. What they share with the test therefore lives in
 * static lists, emptied before each test. Dispose closes the entity and fails the test if an error
 * was logged and not taken.
 */
using Sample;
using vorn.logic;

namespace FrameworkTests.Logic;

/// <summary>The base of tests that draft a controller, and run what is read back from its file.</summary>
public abstract class MachineTest : FrameworkTest
{
    /// <summary>
    /// These lists are shared by all instances, so tests of this kind must not run at the same
    /// time.
    /// </summary>
    private static readonly List<string> Events = [];
    private static readonly List<Action<CpxInput>> Callbacks = [];

    static MachineTest()
    {
        // Only the fields named here travel through the file; a new field of Scripted or Calling
        // must be added or it is lost on loading.
        MachineFormat.AddAction<Scripted>((f, a) => f.Field(ref a.Name).Field(ref a.Answers));
        MachineFormat.AddAction<Calling>((f, a) => f.Field(ref a.Callback).Field(ref a.OnStopping));
    }

    protected MachineTest()
    {
        Events.Clear();
        Callbacks.Clear();
        Layer = Draft.Layer();
    }

    protected CpxController Draft { get; } = Design.Controller("goblin");

    protected CpxMachine Layer { get; }

    protected Actor Goblin { get; } = new() { name = "Gob", time = default };

    protected RpxParameter Values => Goblin.runtimeController!.GetParam();

    protected string? Current => Goblin.runtimeController?.GetRunningStateAt(0)?.stateName;

    protected static CpxController Load(CpxController draft) =>
        new CpxDecoder().DecodeGroup(MachineWriter.Write(draft))[draft.id];

    /// <summary>An action that answers Running, Success or Failure by letter; the last one for ever.</summary>
    protected static CpxAction Says(string name, string answers = "R", int priority = 0) =>
        new Scripted { Name = name, Answers = answers, priority = priority };

    /// <summary>An action that calls back in each update, and then marks itself complete.</summary>
    protected static CpxAction Calls(Action<CpxInput> callback, bool onStopping = false)
    {
        Callbacks.Add(callback);
        // A delegate cannot be written to the file, so the action carries its index in the list
        // instead.
        return new Calling { Callback = Callbacks.Count - 1, OnStopping = onStopping };
    }

    /// <summary>What the actions did since the last call: "+a" started, "a" was updated, "-a" was cleaned.</summary>
    protected static string TakeEvents()
    {
        var events = string.Join(' ', Events);
        Events.Clear();
        return events;
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        Goblin.Dispose();
        // Errors are taken after the entity is disposed, so those logged while it stops count too.
        // They are asserted last, so that the base clean-up runs even when the check fails.
        var errors = TakeLogged(LogType.Error);
        base.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>
    /// Changes made to the draft after this call do not reach the running copy.
    /// </summary>
    protected void Start() => Goblin.runtimeController!.ChangeSource(Load(Draft));

    protected string? Tick(double now = 0)
    {
        Goblin.time = new TimeVo { time = now };
        Goblin.Tick(now);
        return Current;
    }

    protected void AssertErrors(params string[] parts)
    {
        var errors = TakeLogged(LogType.Error);
        // The counts are compared first because Zip ends with the shorter list and would hide a
        // surplus error.
        Assert.Equal(parts.Length, errors.Length);
        Assert.All(parts.Zip(errors), pair => Assert.Contains(pair.First, pair.Second));
    }

    public sealed class Actor : ComplexEntity
    {
        public override void Initialize()
        {
        }
    }

    private sealed class Scripted : CpxAction
    {
        public string Name = "";
        public string Answers = "";

        protected override void OnStart(CpxInput input, CpxOutput output)
        {
            Events.Add($"+{Name}");
            // The count returns to 0 so that a restarted action reads its letters from the first
            // again. The name is copied because Clean has no access to the action.
            var run = GetContext<Run>(input);
            (run.Name, run.Updates, run.status) = (Name, 0, CompStatus.RUNING);
        }

        protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
        {
            Events.Add(Name);
            var run = GetContext<Run>(input);
            // The letter's place in RSF is added to RUNING, so the order of the status values must
            // match. With RS the updates read R, S, S and so on. Answers needs at least one
            // letter.
            run.status = CompStatus.RUNING + "RSF".IndexOf(Answers[Math.Min(run.Updates++, Answers.Length - 1)]);
            return run.status.Get();
        }
    }

    private sealed class Run : RpxContext
    {
        public string Name = "";
        public int Updates;

        public override void Clean() => Events.Add($"-{Name}");
    }

    private sealed class Calling : CpxAction
    {
        public int Callback;
        public bool OnStopping;

        protected override void OnStart(CpxInput input, CpxOutput output) =>
            GetContext<RpxZero>(input).status = CompStatus.RUNING;

        protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
        {
            var context = GetContext<RpxZero>(input);
            // In this mode the action never completes by itself; the callback waits for OnStop.
            if (OnStopping)
                return BehaviorStatus.Running;

            Callbacks[Callback](input);
            // This is not reached when the callback throws, so the action stays running and calls
            // back at the next update.
            context.status = CompStatus.COMPLETE;
            return BehaviorStatus.Success;
        }

        protected override void OnStop(CpxInput input, CpxOutput output)
        {
            if (OnStopping)
                Callbacks[Callback](input);
        }
    }
}
