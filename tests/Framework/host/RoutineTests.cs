using System.Collections;

namespace FrameworkTests.Host;

public sealed class RoutineTests : FrameworkTest
{
    private string trace = "";

    [Fact]
    public void A_routine_steps_at_once_and_then_once_a_frame_whatever_it_yields()
    {
        Assert.Null(RoutineTask.StartRoutine(RoutineTask.Delay(0)));
        Assert.NotNull(RoutineTask.StartRoutine(Spell("abc")));
        Assert.Equal("a", trace);

        Step();
        Assert.Equal("ab", trace);
        Step(5);
        Assert.Equal("abc", trace);
    }

    [Fact]
    public void A_routine_ends_when_cancelled_with_its_owner_or_with_its_life_mode()
    {
        var (owner, gone) = (new SceneObject(), new SceneObject());
        gone.DestroyNow();
        RoutineTask.StartRoutine(Spell("cC"))!.Cancel();
        RoutineTask.StartRoutine(owner, Spell("oO"));
        RoutineTask.StartRoutine(Spell("sS"), LifeMode.SceneLife);
        RoutineTask.StartRoutine(gone, Spell("lL"));

        owner.DestroyNow();
        RoutineTask.StopRoutine(LifeMode.SceneLife);
        Step(2);

        Assert.Equal("coslL", trace);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("life mode")]
    [InlineData("owner")]
    [InlineData("itself")]
    [InlineData("its end")]
    public void A_routine_is_disposed_once_however_it_ends(string how)
    {
        var owner = new SceneObject();
        RoutineTask? task = null;
        var steps = new Steps(how == "its end" ? 2 : 3, () =>
        {
            if (how == "itself")
                task?.Cancel();
        });
        task = RoutineTask.StartRoutine(owner, steps, LifeMode.SceneLife)!;

        Step();
        if (how == "cancel")
            task.Cancel();
        if (how == "life mode")
            RoutineTask.StopRoutine(LifeMode.SceneLife);
        if (how == "owner")
            owner.DestroyNow();
        Step(3);
        task.Cancel();

        Assert.Equal("ssd", steps.Heard);
    }

    [Fact]
    public void A_life_mode_ends_all_its_routines_when_a_finally_block_throws()
    {
        RoutineTask.StartRoutine(Guarded('a', 'A'), LifeMode.SceneLife);
        RoutineTask.StartRoutine(Guarded('b', '!'), LifeMode.SceneLife);
        RoutineTask.StartRoutine(Guarded('c', 'C'), LifeMode.SceneLife);

        Assert.Throws<InvalidOperationException>(() => RoutineTask.StopRoutine(LifeMode.SceneLife));
        Step(2);

        Assert.Equal("abcAC", trace);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_costs_the_others_one_frame()
    {
        RoutineTask.StartRoutine(Spell("a!b"));
        RoutineTask.StartRoutine(Spell("xy"));

        Step();
        Assert.Equal("ax", trace);
        Step(2);

        Assert.Equal("axy", trace);
        Assert.Single(TakeLogged(LogType.Exception));
    }

    [Fact]
    public void A_delay_runs_on_while_the_game_is_paused()
    {
        GameTicker.Pause();
        Step();
        var delay = RoutineTask.Delay(1);

        Assert.True(delay.MoveNext());
        Step(1, seconds: 0.9);
        Assert.True(delay.MoveNext());
        Step(1, seconds: 0.2);
        Assert.False(delay.MoveNext());
    }

    [Fact]
    public void Callbacks_behind_one_that_throws_run_next_frame_ahead_of_newer_ones()
    {
        RoutineTask.BackMainThread(() => RoutineTask.BackMainThread(() => Write('c')));
        foreach (var letter in "a!b")
            RoutineTask.BackMainThread(() => Write(letter));
        RoutineTask.BackMainThread(() => RoutineTask.BackMainThread(() => Write('d')));

        Step();
        Assert.Equal("a", trace);
        Step();
        Assert.Equal("abc", trace);
        Step();

        Assert.Equal("abcd", trace);
        Assert.Single(TakeLogged(LogType.Exception));
    }

    [Fact]
    public void A_sequence_enters_the_next_task_in_the_step_that_ends_one()
    {
        var sequence = new TaskSequence<string>().Add(new Stage("a", 2)).Add(new Stage("b", 1)).Add(new Stage("c", 2));

        sequence.Enter(ref trace);
        while (sequence.MoveNext(ref trace))
            trace += "|";

        Assert.Equal("<a|a<b<c|c", trace);
        Assert.Null(sequence.GetCurrent());
    }

    private IEnumerator Spell(string letters)
    {
        foreach (var letter in letters)
        {
            Write(letter);
            yield return RoutineTask.Delay(100);
        }
    }

    /// <summary>Writes its first letter at each step, and its second when it is disposed.</summary>
    private IEnumerator Guarded(char step, char last)
    {
        try
        {
            while (true)
            {
                Write(step);
                yield return null;
            }
        }
        finally
        {
            Write(last);
        }
    }

    private void Write(char letter) => trace += letter == '!' ? throw new InvalidOperationException() : letter;

    /// <summary>Steps that tell whether they were disposed, and whether that happened while they ran.</summary>
    private sealed class Steps(int length, Action during) : IEnumerator, IDisposable
    {
        private bool running;
        private int taken;

        public string Heard { get; private set; } = "";

        public object? Current => null;

        public bool MoveNext()
        {
            (running, Heard) = (true, Heard + "s");
            during();
            running = false;
            return ++taken < length;
        }

        public void Reset()
        {
        }

        public void Dispose() => Heard += running ? "!" : "d";
    }

    private sealed class Stage(string name, int steps) : ISubTask<string>
    {
        public void Enter(ref string ctx) => ctx += "<";

        public bool MoveNext(ref string ctx)
        {
            ctx += name;
            return --steps > 0;
        }
    }
}
