/*
 * Lets a raider stroll to a random point near its home and then rest, by running one static
 * behaviour tree. OnStart gives the raider's Run its work data, OnUpdate passes the time and the
 * raider to the tree, and the tree's status becomes the action's own. What differs between raiders
 * must stay in the Run or its contexts, never in the shared nodes.
 */
using vorn.logic;
using vorn.utils.timeScale;

namespace Sample;

/// <summary>The action with which a raider passes the time. It runs a behaviour tree: stroll, then rest.</summary>
public sealed class Wander : CpxAction
{
    private const float Range = 2;

    /// <summary>All raiders share the tree; each has a run of its own.</summary>
    private static readonly BehaviorTree_Root<Run, Raider> Tree = Grow();

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        var run = GetContext<Run>(input);
        // The work data is borrowed from the tree, and Clean gives it back.
        run.workData = Tree.GetWorkData();
        run.status = CompStatus.RUNING;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        var run = GetContext<Run>(input);
        // Set before the tree's update, because the nodes get their input, time included, from the
        // run.
        run.now = input.now;
        return Tree.Update(run, input.GetEntity<Raider>());
    }

    private static BehaviorTree_Root<Run, Raider> Grow()
    {
        // Each node below the root has a number of its own: 1 for the sequence, 2 and 3 for its
        // children in their order.
        var stroll = new Stroll { hierarchyId = 2 };
        var rest = new Rest { hierarchyId = 3, duration = 0.5f, durationRange = new Vector2(0, 2) };
        var inTurn = new BehaviorTree_Sequence<Run, Raider> { hierarchyId = 1 };
        inTurn.SetChildren([stroll, rest]);

        var root = new BehaviorTree_Root<Run, Raider>();
        root.SetChildren([inTurn]);
        return root;
    }

    private sealed class Run : RpxContext, IBehaviorInput
    {
        public double now { get; set; }
        public BtWorkData workData { get; set; } = null!;
        public ProcessMode mode => ProcessMode.Normal;

        public TimeScale GetTimeScale() => TimeScale.one;

        public override void Clean() => Tree.BackWorkData(workData);
    }

    private sealed class Stroll : BehaviorTree<Run, Raider>
    {
        protected override void OnStart(Run run, Raider raider)
        {
            GetContext<DefaultContext>(run).status = CompStatus.RUNING;
            // The goal is measured from home, not from where the raider stands, so repeated
            // strolls cannot carry it away. It lies at most 2 off on each axis.
            raider.Walker.WalkTo(raider.Home + new Vector3(Rng.Range(-Range, Range), 0, Rng.Range(-Range, Range)));
        }

        /// <summary>
        /// Success comes when the walker stops, and lets the sequence go on to the rest.
        /// </summary>
        protected override BehaviorStatus OnUpdate(Run run, Raider raider) =>
            raider.Walker.IsWalking ? BehaviorStatus.Running : BehaviorStatus.Success;
    }

    private sealed class Rest : BehaviorDeco_Wait<Run, Raider>
    {
        protected override float GetRandom(Run run) => Rng.NextFloat();
    }
}
