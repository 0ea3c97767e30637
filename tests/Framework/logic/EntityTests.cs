/*
 * Checks the life of an entity's attached parts: entering, ticking, leaving and the entity's own
 * disposal, including calls that come back into the entity while it is busy. The test parts write
 * to one shared log, "+" and a name on entering, the bare name on a tick and "-" on leaving, so a
 * single list shows the whole order. Updates come from Tick, from the scene ticker through Step,
 * or from a separate EntityTicker.
 */
using Sample;
using vorn.logic;

namespace FrameworkTests.Logic;

public class EntityTests : MachineTest
{
    private readonly List<string> log = [];

    /// <summary>
    /// The second attach of a is ignored, "still" has no tick, and detaching a stranger causes no
    /// exit. DetachAll takes only the ticking parts, last first, so one part remains and Detach(1)
    /// finds nothing.
    /// </summary>
    [Fact]
    public void Parts_enter_once_tick_in_order_and_exit_in_reverse()
    {
        var (a, b, still) = (new Ticking("a", log), new Ticking("b", log), new Part("still", log));
        foreach (var part in new[] { a, still, b, a })
            Goblin.Attach(part);
        Goblin.Detach(new Part("stranger", log));
        Tick();
        Goblin.DetachAll<Ticking>();

        Assert.Equal(["+a", "+still", "+b", "a", "b", "-b", "-a"], log);
        Assert.Equal([still], Goblin.GetAttachs<Part>());
        Assert.False(Goblin.Detach(1));
    }

    [Fact]
    public void A_marked_entity_finishes_its_frame_and_is_then_empty()
    {
        // Marking only schedules the disposal: b still ticks in the same frame, and the second
        // frame ticks nobody.
        Goblin.Attach(new Ticking("a", log) { OnTick = Goblin.MarkWillDispose });
        Goblin.Attach(new Ticking("b", log));
        Goblin.disposeEvent.AddListener(() => log.Add("disposed"));
        GameTicker.sceneTicker.Add(Goblin);

        Step(2);

        Assert.Equal(["+a", "+b", "a", "b", "-b", "-a", "disposed"], log);
        Assert.Null(Goblin.Attach(new Part("late", log)));
        Assert.Equal(0, Goblin.GetAttackCount<Part>());
    }

    [Fact]
    public void Parts_are_not_ticked_once_the_controller_has_disposed_the_entity()
    {
        // The controller runs before the parts, so at time 1 the entity is disposed before a gets
        // its tick.
        Layer.State("dying", Do.Wait(1), Calls(input => input.entity!.Dispose()));
        Start();
        Goblin.Attach(new Ticking("a", log));

        Tick(1);

        Assert.Equal(["+a", "-a"], log);
    }

    [Fact]
    public void Disposing_during_disposal_does_nothing()
    {
        Goblin.Attach(new Part("a", log) { OnExit = Goblin.Dispose });
        Goblin.disposeEvent.AddListener(() =>
        {
            // isDisposed is still false while the event is raised, so the nested calls cannot be
            // held off by that flag alone.
            log.Add($"{Goblin.isDisposed}");
            Goblin.Dispose();
        });

        Goblin.Dispose();

        Assert.Equal(["+a", "-a", "False"], log);
        Assert.True(Goblin.isDisposed);
    }

    [Fact]
    public void Parts_that_detach_one_another_during_disposal_exit_once()
    {
        Goblin.Attach(new Part("earlier", log));
        // When the owner exits, "later" has already left and "earlier" has not; neither may leave
        // twice.
        Goblin.Attach(new Part("owner", log) { OnExit = Goblin.DetachAll<Part> });
        Goblin.Attach(new Part("later", log));
        log.Clear();

        Goblin.Dispose();

        Assert.Equal(["-later", "-owner", "-earlier"], log);
    }

    [Fact]
    public void A_part_attached_while_the_others_exit_is_not_entered()
    {
        Goblin.Attach(new Part("a", log) { OnExit = () => Goblin.Attach(new Part("late", log)) });

        Goblin.Dispose();

        Assert.Equal(["+a", "-a"], log);
    }

    [Fact]
    public void A_pause_stops_the_ticker_at_once_and_it_resumes_with_the_first_entity()
    {
        using var ticker = new EntityTicker();
        using var other = new Actor();
        Goblin.Attach(new Ticking("a", log) { OnTick = () => ticker.pause = true });
        other.Attach(new Ticking("b", log));
        ticker.Add(Goblin);
        ticker.Add(other);
        log.Clear();

        ticker.Execute(0);
        ticker.Execute(1);
        ticker.pause = false;
        ticker.Execute(2);

        // a pauses the ticker during its own tick, so b is skipped at once. The update after
        // resuming starts with a again, which pauses again.
        Assert.Equal(["a", "a"], log);
    }

    private class Part(string name, List<string> log) : IAuxiliary
    {
        public Action? OnExit { get; init; }

        public void SetEntity(IEntity entity)
        {
        }

        public void Enter() => Note("+");

        public void Exit()
        {
            Note("-");
            // Runs after the "-" is logged, so whatever the callback causes appears later in the
            // log.
            OnExit?.Invoke();
        }

        protected void Note(string sign) => log.Add(sign + name);
    }

    private sealed class Ticking(string name, List<string> log) : Part(name, log), IAuxInternalTick
    {
        public Action? OnTick { get; init; }

        public void Tick(double now)
        {
            Note("");
            OnTick?.Invoke();
        }
    }
}
