/*
 * Tests the order of component hooks, the life of routines, and what happens when either changes
 * the scene or throws in the middle of a pass. Add attaches a Probe whose hooks report to the
 * shared list of heard words, routines add words of their own, and Take returns the list as one
 * string and empties it. Calling Take before the part under test discards the words of the setup.
 * Nest, Finally and Steps build routines whose disposal can be observed.
 */
using System.Collections;

namespace PlatformTests.SceneModel;

public class HookTests : EngineTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void Hooks_run_in_their_order_from_creation_to_destruction()
    {
        var probe = Add(new SceneObject());
        // A routine runs up to its first yield inside this call, so its word comes before any
        // frame.
        probe.StartRoutine(Repeat());
        Assert.Equal("create enable routine", Take());

        Step(1, Time.FixedDelta);
        Assert.Equal("start fixed frame routine late", Take());

        // Destroy waits for the end of the next frame, so the probe is still alive and gets one
        // more full frame.
        probe.Owner.Destroy();
        Assert.True(probe.IsAlive());
        // With no time passing there is no fixed step, hence no "fixed" among the words.
        Step(1, 0);
        Assert.Equal("frame routine late disable destroy", Take());
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void A_hook_may_throw_or_change_the_pass_and_the_frame_goes_on()
    {
        var (first, removed, last) = (Add(new SceneObject()), Add(new SceneObject()), Add(new SceneObject()));
        // Gets the start hooks over with, so the next step is an ordinary frame.
        Step();
        List<Probe> updated = [];
        removed.Heard = last.Heard = (probe, hook) => updated.AddRange(hook == "frame" ? [probe] : []);
        first.Heard = (_, hook) =>
        {
            if (hook != "frame")
                return;
            // Three disturbances in one pass: a probe still waiting for its turn is destroyed, a
            // new one is added and the hook throws. The destroyed probe must get no frame, the
            // last one must get its own, and the exception must be logged once.
            removed.DestroyNow();
            Add(new SceneObject());
            throw new InvalidOperationException("broken");
        };

        Step();

        Assert.Equal([last], updated);
        Assert.Contains("broken", Assert.Single(TakeLogged(LogType.Exception)));
    }

    [Fact]
    public void A_child_moved_away_in_a_destroy_hook_survives()
    {
        var (parent, child) = (Add(new SceneObject()), new SceneObject());
        child.Transform.SetParent(parent.Transform);
        parent.Heard = (probe, hook) =>
        {
            // Holds in the disable hook as well as in the destroy hook: the component already
            // counts as inactive when it is told.
            Assert.False(probe.IsActiveAndEnabled);
            if (hook == "destroy")
                child.Transform.SetParent(null);
        };

        parent.Owner.DestroyNow();

        Assert.True(child.IsAlive() && child.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_that_moves_away_in_its_own_destroy_hook_is_destroyed_all_the_same()
    {
        var (parent, child) = (new SceneObject(), Add(new SceneObject()));
        child.Transform.SetParent(parent.Transform);
        // Unlike a child that leaves during its parent's hook, this one is already being destroyed
        // when its own destroy hook runs, so leaving comes too late. In the other hooks the parent
        // stays as it is.
        child.Heard = (_, hook) => child.Transform.SetParent(hook == "destroy" ? null : parent.Transform);

        parent.DestroyNow();

        Assert.False(child.IsAlive() || child.Owner.IsAlive());
    }

    [Fact]
    public void A_routine_outlives_disabling_but_not_deactivation()
    {
        var probe = Add(new SceneObject());
        probe.StartRoutine(Repeat());
        probe.Enabled = false;
        Take();

        // The routine goes on while its component is disabled and is heard once here. Deactivating
        // the object ends it, and activating the object again does not bring it back, so the
        // second step adds nothing.
        Step();
        probe.Owner.SetActive(false);
        probe.Owner.SetActive(true);
        Step();

        Assert.Equal("routine", Take());
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("itself")]
    [InlineData("throw")]
    public void An_ended_routine_disposes_its_steps_once_innermost_first(string how)
    {
        var probe = Add(new SceneObject());
        // Silences the hooks, so that only the disposal of the steps is heard.
        probe.Heard = (_, _) => { };
        Take();
        Routine? routine = null;
        // The variable is still null during any step taken inside StartRoutine, so the routine
        // stops itself or throws in a later frame.
        var innermost = new Steps(heard, () =>
        {
            if (how == "itself")
                routine?.Stop();
            if (how == "throw" && routine is not null)
                throw new InvalidOperationException("broken");
        });
        routine = probe.StartRoutine(Nest("outer", Nest("middle", innermost)));

        Step();
        switch (how)
        {
            case "stop":
                routine.Stop();
                break;
            case "stop all":
                probe.StopAllRoutines();
                break;
            case "deactivate":
                probe.Owner.SetActive(false);
                break;
            case "destroy":
                probe.Owner.DestroyNow();
                break;
        }

        // More frames and a second Stop must not dispose anything again, or the words would
        // repeat.
        Step(2);
        routine.Stop();

        // The innermost steps end first and then the finally blocks around them. A routine that
        // stops itself must finish its current step before it is disposed, or the first word would
        // be "disposed while running".
        Assert.Equal("d middle outer", Take());
        Assert.Equal(how == "throw" ? 1 : 0, TakeLogged(LogType.Exception).Length);
    }

    [Fact]
    public void A_finally_that_throws_is_logged_and_the_steps_around_it_still_end()
    {
        var probe = Add(new SceneObject());
        var routine = probe.StartRoutine(Nest("outer", Finally(() => throw new InvalidOperationException("broken"))));
        Take();

        // Stop must not pass the exception on; it is logged, and the outer finally block still
        // runs.
        routine.Stop();

        Assert.Equal("outer", Take());
        Assert.Contains("broken", Assert.Single(TakeLogged(LogType.Exception)));
    }

    /// <summary>
    /// The finally blocks run while deactivation is walking the tree. In one case the root is
    /// switched on again, and everything below must end up active. In the other, first destroys its
    /// sibling second, which takes below with it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finally_may_change_the_tree_that_deactivation_is_turning(bool reactivates)
    {
        var root = Add(new SceneObject());
        var (first, second, below) = (Add(new SceneObject()), Add(new SceneObject()), Add(new SceneObject()));
        first.Transform.SetParent(root.Transform);
        second.Transform.SetParent(root.Transform);
        below.Transform.SetParent(second.Transform);
        if (reactivates)
            root.StartRoutine(Finally(() => root.Owner.SetActive(true)));
        else
            first.StartRoutine(Finally(() => second.Owner.DestroyNow()));

        root.Owner.SetActive(false);

        Assert.Equal(reactivates, second.IsAlive());
        Assert.Equal(reactivates, below.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Stopping_all_routines_spares_those_that_their_finally_blocks_start()
    {
        var probe = Add(new SceneObject());
        var started = 0;
        IEnumerator Restarting()
        {
            started++;
            try
            {
                yield return null;
            }
            finally
            {
                // Limits the restarts to 100, so that the test fails instead of hanging if new
                // routines were stopped as well.
                if (started < 100)
                    probe.StartRoutine(Restarting());
            }
        }

        probe.StartRoutine(Restarting());
        probe.StopAllRoutines();

        // One start by the test and one by the finally block; the second routine is still running.
        Assert.Equal(2, started);
    }

    [Fact]
    public void Only_a_real_wait_ends_while_time_stands_still()
    {
        var probe = Add(new SceneObject());
        // Keeps frame hooks out of the list, while the routines go on.
        probe.Enabled = false;
        probe.StartRoutine(After(Wait.Seconds(1), "scaled"));
        probe.StartRoutine(After(Wait.RealSeconds(1), "real"));
        Take();

        // With a scale of 0 the 1.1 seconds count for the real wait alone. At a scale of 2 the 0.6
        // seconds make 1.2 scaled ones, enough for the other wait.
        Time.Scale = 0;
        StepFor(1.1);
        Assert.Equal("real", Take());

        Time.Scale = 2;
        StepFor(0.6);
        Assert.Equal("scaled", Take());
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var probe = Add(new SceneObject());
        // The usual handler adds to a list, whose growth would count as an allocation of the
        // frame.
        probe.Heard = (_, _) => { };

        Assert.Equal(0, SteadyAllocation(() => Step()));
    }

    /// <summary>
    /// The owner is inactive while the probe is added, which holds back its create and enable hooks
    /// until Heard is set. On an active owner the create hook would call a null delegate.
    /// </summary>
    private Probe Add(SceneObject owner)
    {
        owner.SetActive(false);
        var probe = owner.AddComponent<Probe>();
        probe.Heard = (_, hook) => heard.Add(hook);
        owner.SetActive(true);
        return probe;
    }

    private string Take()
    {
        var hooks = string.Join(' ', heard);
        heard.Clear();
        return hooks;
    }

    private IEnumerator Repeat()
    {
        while (true)
        {
            heard.Add("routine");
            yield return null;
        }
    }

    /// <summary>
    /// The name is heard when the finally block runs: when the routine is disposed while waiting
    /// for the inner one, or when the inner one ends.
    /// </summary>
    private IEnumerator Nest(string name, IEnumerator inner)
    {
        try
        {
            yield return inner;
        }
        finally
        {
            heard.Add(name);
        }
    }

    /// <summary>
    /// Never ends by itself, so the action runs when the routine is disposed, provided that its
    /// first step has been taken.
    /// </summary>
    private static IEnumerator Finally(Action action)
    {
        try
        {
            while (true)
                yield return null;
        }
        finally
        {
            action();
        }
    }

    private IEnumerator After(Wait wait, string word)
    {
        yield return wait;
        heard.Add(word);
    }

    /// <summary>Steps without end that note their disposal, and whether it came while they ran.</summary>
    private sealed class Steps(List<string> heard, Action during) : IEnumerator, IDisposable
    {
        /// <summary>
        /// True while the action of a step is running, which lets Dispose tell whether it was
        /// called from within that step.
        /// </summary>
        private bool running;

        public object? Current => null;

        public bool MoveNext()
        {
            running = true;
            try
            {
                during();
            }
            finally
            {
                // Cleared even when the action throws, so that the disposal that follows counts as
                // coming after the step.
                running = false;
            }

            return true;
        }

        public void Reset()
        {
        }

        public void Dispose() => heard.Add(running ? "disposed while running" : "d");
    }

    /// <summary>
    /// Passes each hook on to one replaceable delegate, together with the probe itself, so a test
    /// can listen, change the scene or throw from whichever hook it likes.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action<Probe, string> Heard { get; set; } = null!;

        protected override void OnCreate() => Heard(this, "create");
        protected override void OnEnable() => Heard(this, "enable");
        protected override void OnStart() => Heard(this, "start");
        protected override void OnFixedStep() => Heard(this, "fixed");
        protected override void OnFrame() => Heard(this, "frame");
        protected override void OnLateFrame() => Heard(this, "late");
        protected override void OnDisable() => Heard(this, "disable");
        protected override void OnDestroy() => Heard(this, "destroy");
    }
}
