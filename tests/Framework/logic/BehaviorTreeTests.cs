/*
 * Runs small behavior trees against a clock set by hand and compares their answers as letters: R
 * for running, S for success, F for failure. Plant hangs a node under the shared root, numbers the
 * nodes and takes a store of work data into the input; it must come before Run, which makes one
 * root update per given time. Scripted leaves add their names to the shared list updated, which
 * shows which children ran and in what order.
 */
using vorn.logic;
using vorn.utils.timeScale;
using Node = vorn.logic.BehaviorTree<vorn.logic.IBehaviorInput, object>;

namespace FrameworkTests.Logic;

public class BehaviorTreeTests : FrameworkTest
{
    private readonly BehaviorTree_Root<IBehaviorInput, object> root = new();
    private readonly Input input = new();
    private readonly List<string> updated = [];

    /// <summary>
    /// Each row gives the leaves' scripts, the tree's answer per update and the leaves updated. For
    /// the sequence "RS - S", the first update runs leaf 0 (R); the second runs it again (S), skips
    /// the disabled leaf 1 and runs leaf 2 (S), giving "RS" and "002". In "F R RS" under the
    /// parallel selector, leaf 0 has finished and is left out of the second round: "012", then
    /// "12".
    /// </summary>
    [Theory]
    [InlineData(typeof(BehaviorTree_Sequence<,>), "RS - S", "RS", "002")]
    [InlineData(typeof(BehaviorTree_Sequence<,>), "F S", "F", "0")]
    [InlineData(typeof(BehaviorTree_SequenceSelector<,>), "F - RS S", "RS", "022")]
    [InlineData(typeof(BehaviorTree_Parallel<,>), "F RS", "RS", "011")]
    [InlineData(typeof(BehaviorTree_Parallel<,>), "- -", "F", "")]
    [InlineData(typeof(BehaviorTree_ParallelSelector<,>), "F R RS", "RS", "01212")]
    [InlineData(typeof(BehaviorTree_ParallelSelector<,>), "F RF", "RF", "011")]
    [InlineData(typeof(BehaviorDeco_UntilFailure<,>), "RF", "RS", "00")]
    [InlineData(typeof(BehaviorDeco_UntilSucess<,>), "RF", "RRRR", "0000")]
    public void Nodes_run_their_enabled_children(Type kind, string children, string answers, string order)
    {
        Plant((Node)Activator.CreateInstance(kind.MakeGenericType(typeof(IBehaviorInput), typeof(object)))!, children);

        Assert.Equal(answers, Run(new double[answers.Length]));
        Assert.Equal(order, string.Concat(updated));
    }

    /// <summary>
    /// At scale 2 the start delay of 0.5 takes 0.25: at 10.25 it is reached but not passed, so the
    /// child starts at 10.5. The wait lasts 1 plus the midpoint of 1 to 3, which is 3; 13.5 only
    /// reaches it and 13.75 passes it. The return mode then turns the success into F.
    /// </summary>
    [Fact]
    public void Delays_end_once_more_than_their_scaled_time_has_passed()
    {
        var sequence = new BehaviorTree_Sequence<IBehaviorInput, object>
        {
            time = 0.5f,
            timeScaleType = TimeScaleType.Animation,
            returnMode = CompositionReturnMode.AlwaysReturnFailure,
        };
        sequence.SetChildren([new Wait { duration = 1, durationRange = new Vector2(1, 3) }]);
        Plant(sequence);

        Assert.Equal("RRRRF", Run(10, 10.25, 10.5, 13.5, 13.75));
    }

    /// <summary>
    /// The count of 2 plus a random extra between 1 and 1 makes three rounds, one per update, and
    /// the failing leaf does not end them. The two paused updates answer R without touching a leaf,
    /// hence "01" three times.
    /// </summary>
    [Fact]
    public void A_repeat_counts_rounds_and_can_be_paused()
    {
        var repeat = new Repeat { count = 2, min = 1, max = 1 };
        Plant(repeat, "S F");

        Assert.Equal("R", Run(0));
        repeat.Pause(input, this);
        Assert.Equal("RR", Run(0, 0));
        repeat.Resume(input, this);
        Assert.Equal("RS", Run(0, 0));
        Assert.Equal("010101", string.Concat(updated));
    }

    [Fact]
    public void A_quick_run_ends_waits_and_repeats_at_once()
    {
        var repeat = new Repeat();
        repeat.SetChildren([new Wait { duration = 9 }]);
        Plant(repeat);
        // In quick mode the wait of 9 and the repeat both finish in one update although the clock
        // stands still.
        input.mode = ProcessMode.Quick;

        Assert.Equal("S", Run(0));
    }

    [Fact]
    public void A_store_comes_back_reset_and_only_once()
    {
        Plant(new Wait());
        Run(0);

        root.BackWorkData(input.workData);
        // The second return must be refused: a store pooled twice would be handed to two users at
        // once. The two GetWorkData calls below check that it comes out only once.
        root.BackWorkData(input.workData);

        Assert.Contains("already released to pool", Assert.Single(TakeLogged(LogType.Error)));
        Assert.Same(input.workData, root.GetWorkData());
        Assert.NotSame(input.workData, root.GetWorkData());
        Assert.Equal(CompStatus.IDLE, root.GetStatus(input));
        Assert.Throws<ArgumentException>(() => root.BackWorkData(new BtWorkData(3)));
    }

    /// <summary>Puts a node under the root, with a leaf for each word of answers; "-" is a disabled one.</summary>
    private void Plant(Node node, string leaves = "")
    {
        var words = leaves.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A disabled leaf keeps its index, so names match word positions. Tests that set children
        // themselves pass no leaves and rely on an empty list leaving those children in place.
        node.SetChildren([.. words.Select((word, i) => new Leaf($"{i}", word, updated) { enabled = word != "-" })]);
        root.SetChildren([node]);
        var next = 0;
        // Nodes need their numbers before the store is taken, as each finds its own data in it.
        root.Foreach((Node each) => each.hierarchyId = next++, true);
        input.workData = root.GetWorkData();
    }

    private string Run(params double[] times) => string.Concat(times.Select(now =>
    {
        input.now = now;
        // The status value is used as an index, so running, success and failure must stay 0, 1 and
        // 2.
        return "RSF"[(int)root.Update(input, this)];
    }));

    private sealed class Input : IBehaviorInput
    {
        public double now { get; set; }
        public BtWorkData workData { get; set; } = new(0);
        public ProcessMode mode { get; set; }

        public TimeScale GetTimeScale() => new(2, 1);
    }

    private sealed class Leaf(string name, string answers, List<string> updated)
        : BehaviorActionOverride<IBehaviorInput, object, Input, BehaviorTreeTests>
    {
        private int updates;

        /// <summary>
        /// Each new start replays the script from its first letter, which is why "RF" under a
        /// repeating node gives R, F, R, F.
        /// </summary>
        protected override void OnStart(Input? input, BehaviorTreeTests? output) => updates = 0;

        protected override BehaviorStatus OnUpdate(Input? input, BehaviorTreeTests? output)
        {
            updated.Add(name);
            // Past the end of the script the last letter is repeated.
            var answer = "RSF".IndexOf(answers[Math.Min(updates++, answers.Length - 1)]);
            // Relies on the success and failure statuses following RUNING in the order of "RSF".
            return (GetContext<DefaultContext>(input!).status = CompStatus.RUNING + answer).Get();
        }
    }

    private sealed class Wait : BehaviorDeco_Wait<IBehaviorInput, object>
    {
        /// <summary>
        /// A fixed half makes the random part of the duration the middle of its range.
        /// </summary>
        protected override float GetRandom(IBehaviorInput input) => 0.5f;
    }

    private sealed class Repeat : BehaviorDeco_Repeat<IBehaviorInput, object>
    {
        protected override Random GetRandom(IBehaviorInput input) => Random.Shared;
    }
}
