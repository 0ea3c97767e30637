/*
 * Runs drafted state machines and checks the state after each tick, the order in which actions
 * start, update and are cleaned, and the errors logged. A test drafts states and transitions
 * first, then calls Start, which loads a written copy of the draft and enters the default states
 * with a first update. After that it sets parameters by hash, ticks or changes state, and compares
 * the names and the event text. An action therefore has one update behind it before the first
 * Tick, which matters when counting answer letters.
 */
using Sample;
using vorn.logic;
using static vorn.logic.CpxTransition;

namespace FrameworkTests.Logic;

public class MachineRunTests : MachineTest
{
    [Fact]
    public void States_follow_their_transitions_and_fall_back_to_the_default()
    {
        var distance = Draft.Float("distance", 99);
        var (idle, chase) = (Layer.State("idle"), Layer.State("chase", Do.Wait(2)));
        idle.To(chase, distance < 5);
        Start();
        List<string> heard = [];
        Goblin.AddListener(0, (from, to) => heard.Add($"{from}>{to}"));
        // There is only layer 0 here, so this listener must stay silent and must not disturb the
        // other one.
        Goblin.AddListener(1, (_, _) => heard.Add("no such layer"));

        Assert.Equal("idle", Tick(9));
        Values.SetFloat(distance.Hash, 4);
        // The wait of 2 begins on entry at 10, so it still runs at 11.9 and ends at 12, when the
        // machine falls back to idle.
        Assert.Equal(["chase", "chase", "idle"], [Tick(10), Tick(11.9), Tick(12)]);
        Assert.Equal(["idle>chase", "chase>idle"], heard);
    }

    /// <summary>
    /// The running action has priority 5: an equal priority may replace it, a lower one only when
    /// the transition is forced.
    /// </summary>
    [Theory]
    [InlineData(5, false, "next")]
    [InlineData(4, true, "next")]
    [InlineData(4, false, "busy")]
    public void A_running_action_refuses_targets_of_lower_priority(int priority, bool force, string expected)
    {
        var busy = Layer.State("busy", Says("a", priority: 5));
        busy.To(Layer.State("next", Says("b", priority: priority))).force = force;
        Start();

        Assert.Equal(expected, Tick());
    }

    [Fact]
    public void A_refused_target_is_entered_when_the_state_completes()
    {
        // The letters are used up by the entry and two ticks: R, R, S. Until the S, the target of
        // lower priority is refused; then it is entered in preference to the state that the
        // any-state transition offers.
        Layer.State("busy", Says("a", "RRS")).Priority(5).To(Layer.State("next")).checkMode = CheckMode.Run;
        Layer.AnyState().To(Layer.State("other")).checkMode = 0;
        Start();

        Assert.Equal(["busy", "next"], [Tick(), Tick()]);
    }

    [Fact]
    public void The_any_state_obeys_the_self_rule_and_one_way_locks()
    {
        var (hit, angry) = (Draft.Trigger("hit"), Draft.Bool("angry"));
        var (hurt, windUp, strike) = (Layer.State("hurt", Says("h")), Layer.State("windUp"), Layer.State("strike"));
        windUp.To(strike);
        Layer.AnyState().To(hurt, hit.Fired).Restarting();
        Layer.AnyState().To(windUp, angry.Is(true)).onewayLock = true;
        // This rule holds from the start, but as it is not marked Restarting it does not restart
        // hurt while hurt is running.
        Layer.AnyState().To(hurt, angry.Is(false));
        Start();

        Tick();
        Assert.Equal("+h h h", TakeEvents());
        // Setting the trigger twice gives one restart. The first tick logs h, then -h +h h for the
        // restart with its entry update; the second tick adds only h.
        Values.SetTrigger(hit.Hash);
        Values.SetTrigger(hit.Hash);
        Tick();
        Tick();
        Assert.Equal("h -h +h h h", TakeEvents());
        Values.SetBool(angry.Hash, true);
        // The rule to windUp stays true while angry is set, but its one-way lock keeps it from
        // pulling the machine back out of strike, to which windUp leads.
        Assert.Equal(["windUp", "strike", "strike"], [Tick(), Tick(), Tick()]);
    }

    [Theory]
    [InlineData(SelectMode.And, 1, 0, "b")]
    [InlineData(SelectMode.And, 1, 1, "a")]
    [InlineData(SelectMode.Or, 0, 0, "b")]
    [InlineData(SelectMode.Or, 0, 1, "a")]
    public void The_default_test_skips_triggers_and_checked_parameters(SelectMode mode, int x, int y, string expected)
    {
        var (tested, other) = (Draft.Int("x"), Draft.Int("y"));
        var trigger = Draft.Trigger("hit");
        // Besides x > 0, the transition also tests that parameters not named in its conditions
        // still have their initial value, here y.
        var transition = Layer.State("a").To(Layer.State("b"), If.All(tested > 0));
        (transition.selectMode, transition.useDefaultParameter) = (mode, true);
        Start();

        Values.SetInt(tested.Hash, x);
        Values.SetInt(other.Hash, y);
        // The trigger is set opposite to y, so a result that depended on it would be wrong. With
        // Or, x = 0 and y = 1, both x and the trigger hold their initial value, yet the transition
        // fails, so neither is counted.
        Values.SetInt(trigger.Hash, 1 - y);
        Assert.Equal(expected, Tick());
    }

    [Fact]
    public void A_nested_machine_runs_until_its_state_is_left()
    {
        var done = Draft.Bool("done");
        var fight = Layer.Nested("fight");
        fight.machine.State("aim", Says("a", "RS")).Then(fight.machine.State("shoot", Says("s")));
        fight.To(Layer.State("rest"), done.Is(true));
        Start();

        // The name reported for the layer is that of the innermost running state, not fight. Entry
        // and first tick use up the letters R and S of aim, so shoot is entered within that tick.
        Assert.Equal("shoot", Tick());
        Values.SetBool(done.Hash, true);
        Assert.Equal("rest", Tick());
        // Leaving fight also cleans the action of the state that runs inside it.
        Assert.Equal("+a a a -a +s s s -s", TakeEvents());
    }

    [Fact]
    public void Passes_and_changes_are_bounded()
    {
        Layer.State("idle");
        Layer.State("thrice", Says("a", "S")).Loops(3);
        Layer.State("endless", Says("a", "F")).Loops(0);
        var (ping, pong) = (Layer.State("ping"), Layer.State("pong"));
        // Each of the two states leads on to the other as soon as it is entered, so one change
        // would go round for ever without a bound.
        ping.To(pong).checkMode = pong.To(ping).checkMode = CheckMode.Enter;
        Start();

        Goblin.ChangeState("thrice", 0, null);
        Assert.Equal(3, TakeEvents().Count('+'));
        Goblin.ChangeState("endless", 0, null);
        // Loops(0) sets no limit of its own; the pass guard stops the state after 22 starts and
        // logs the dead loop.
        Assert.Equal(22, TakeEvents().Count('+'));
        Goblin.ChangeState("ping", 0, null);
        AssertErrors(
            "endless.move_next dead loops",
            $"[{typeof(Actor).FullName}] Machine:recrusive Gob:\r\ncurrentStatue=ping\r\nnextState=pong");
    }

    [Fact]
    public void A_state_that_failed_on_entry_runs_nothing_more()
    {
        Layer.State("idle");
        Layer.State("doomed", Says("a", "F"));
        Start();

        Goblin.ChangeState("doomed", 0, null);

        Assert.Equal("idle", Tick());
        // The single update is the one on entry. It fails, the action is cleaned, and the tick
        // does not update it again.
        Assert.Equal("+a a -a", TakeEvents());
    }

    [Fact]
    public void A_transition_without_a_destination_is_passed_over()
    {
        // This state is never added to the layer, so both transitions to it have no destination in
        // the loaded copy, and loading logs one error for each.
        var lost = new CpxState_Action();
        Layer.State("idle");
        var busy = Layer.State("busy", Says("a", "RRS"));
        busy.To(lost);
        Layer.AnyState().To(lost).onewayLock = true;
        Layer.AnyState().To(busy).With(transition => transition.checkMode = 0);
        Start();
        AssertErrors("destiny lost", "destiny lost");

        Goblin.ChangeState("busy", 0, null);

        Assert.Equal(["busy", "busy"], [Tick(), Tick()]);
        // Entry and two ticks use the letters R, R, S. On completion the transitions to the lost
        // state are skipped and the any-state rule enters busy anew, which gives the last +a a.
        Assert.Equal("+a a a a -a +a a", TakeEvents());
    }

    [Fact]
    public void A_machine_has_no_state_after_an_exit_or_without_a_default()
    {
        var exit = new CpxState_Exit();
        Layer.State("idle").To(exit);
        // The exit state was not made by Layer.State, so it has to be added by hand; otherwise the
        // transition would lose its destination.
        Layer.states = [.. Layer.states, exit];
        Draft.Layer("empty");
        Start();

        Assert.Equal([null, null], [Tick(), Tick()]);
        Assert.False(Goblin.runtimeController!.GetMachineAt(1)!.ChangeState(state: null, trans: null));
        AssertErrors("An exit state cannot be entered");
    }

    [Fact]
    public void Leaving_an_exit_state_raises_after_giving_its_runtime_back()
    {
        var runtime = new CpxState_Exit().GetRuntime();

        var error = Assert.Throws<NotImplementedException>(runtime.Exit);

        Assert.Equal("An exit state cannot be left.", error.Message);
        // The flag is already cleared when the exception arrives, so the runtime is not given back
        // a second time by whoever handles it.
        Assert.False(runtime.fromPool);
    }

    [Fact]
    public void An_action_that_changes_state_ends_its_pass_and_leaves_a_clean_store()
    {
        // The callback reads this variable at each call, so clearing it later makes the same
        // action harmless on the second visit to state a.
        var leave = true;
        var jump = Calls(input =>
        {
            if (!leave)
                return;

            // The second change takes a run-time state from the pool while the first state's pass is still open.
            var machine = input.machine!;
            machine.ChangeState("b", null);
            machine.ChangeState("c", null);
        });
        Layer.State("a", Says("first", "RS"), Do.Parallel(Do.Sequence(jump, Says("x")), Says("y")), Says("z"));
        Layer.State("b");
        Layer.State("c", Says("c"));
        Start();

        Assert.Equal("c", Tick());
        // After the jump neither x, y nor z starts, though they follow in the same pass; only the
        // entry into c is logged.
        Assert.Equal("+first first first -first +c c", TakeEvents());
        leave = false;
        Goblin.ChangeState("a", 0, null);
        Tick();
        // On the second visit first, x and y start afresh, so nothing of the abandoned pass was
        // left in the store. Parallel keeps running, so z is not reached.
        Assert.Equal("-c +first first first -first +x x +y y", TakeEvents());
    }

    /// <summary>
    /// With S the entity is disposed during Start, in the update on entry; with RS it happens
    /// during the tick.
    /// </summary>
    [Theory]
    [InlineData("S")]
    [InlineData("RS")]
    public void An_action_may_dispose_its_entity(string before)
    {
        var inner = Layer.Nested("outer").machine;
        inner.State("a", Do.Sequence(Says("a", before), Calls(input => input.entity!.Dispose()), Says("never")));
        Draft.Layer("second").State("b", Do.Wait(0), Says("b", "RS")).Loops(0);
        Start();
        Tick();

        Assert.True(Goblin.isDisposed);
        var events = TakeEvents();
        Assert.DoesNotContain("never", events);
        // Whatever had been started in either layer must also have been cleaned, exactly once for
        // each start.
        Assert.Equal(events.Count('+'), events.Count('-'));
    }

    [Fact]
    public void A_state_entered_by_a_stopping_action_is_left_again()
    {
        // Leaving a runs the callback, which enters detour in the middle of the change to b. The
        // outer change still wins: detour is cleaned and b is the state after the tick.
        Layer.State("a", Calls(_ => Goblin.ChangeState("detour", 0, null), onStopping: true)).To(Layer.State("b"));
        Layer.State("detour", Says("d"));
        Start();

        Assert.Equal("b", Tick());
        Assert.Equal("+d d -d", TakeEvents());
    }

    [Fact]
    public void A_source_set_by_an_action_takes_over_at_the_next_update()
    {
        var ghost = Design.Controller("ghost");
        var speed = ghost.Float("speed", 3);
        ghost.Layer().State("haunt");
        Layer.State("alive", Says("a", "RS"), Calls(input => input.control!.ChangeSource(Load(ghost))), Says("b"));
        Start();
        Goblin.runtimeController!.blackboard.Set(1, "old");

        // The tick in which the action sets the source still ends in alive; ghost runs from the
        // next one, with its own parameters and an emptied blackboard.
        Assert.Equal(["alive", "haunt"], [Tick(), Tick()]);
        Assert.Equal(3, Values.GetFloat(speed.Hash));
        Assert.Null(Goblin.runtimeController.blackboard.Get<string>(1));
    }

    [Fact]
    public void A_new_source_takes_over_even_if_the_old_one_fails_to_stop()
    {
        var ghost = Design.Controller("ghost");
        ghost.Layer().State("haunt");
        Layer.State("alive", Calls(_ => throw new InvalidOperationException("stuck"), onStopping: true));
        Draft.Layer("second").State("b", Says("b"));
        Start();

        // The exception of the stopping action reaches the caller, yet the change is complete: the
        // second layer has been cleaned and ghost runs at the next tick.
        Assert.Throws<InvalidOperationException>(() => Goblin.runtimeController!.ChangeSource(Load(ghost)));

        Assert.Equal("haunt", Tick());
        Assert.Equal("+b b -b", TakeEvents());
    }

    [Fact]
    public void An_error_in_an_action_is_logged_and_the_state_can_still_be_left()
    {
        Layer.State("a", Calls(_ => throw new InvalidOperationException("oops"))).To(Layer.State("b"));
        Start();

        Assert.Equal("b", Tick());
        var errors = TakeLogged(LogType.Error);
        // One error comes from the update on entry and one from the tick, because an action whose
        // callback throws is not marked complete and is called again.
        Assert.Equal(2, errors.Length);
        Assert.All(errors, error =>
        {
            Assert.Contains("updating a\r\noops\r\n", error);
            Assert.DoesNotContain(nameof(InvalidOperationException), error);
        });
    }

    [Fact]
    public void Updates_and_changes_allocate_nothing()
    {
        var hit = Draft.Trigger("hit");
        var idle = Layer.State("idle", Do.Parallel(Do.Wait(5), Do.Repeat(2, Do.Wait(1))));
        // The trigger is never set, so idle always leaves for hurt, whose wait of 0 ends at once
        // and leads back to idle.
        idle.To(Layer.State("hurt", Do.Rewind(), Do.Wait(0)), If.Not(hit.Fired));
        Start();

        // Comparing two ticks makes sure that the measured span really contains state changes and
        // not only updates.
        Assert.Equal(0, SteadyAllocation(() => Assert.True(Tick() != Tick())));
    }
}
