using vorn.logic;

namespace FrameworkTests.Logic;

public class StoreTests
{
    [Fact]
    public void A_blackboard_key_keeps_its_type_when_cleared()
    {
        var board = new Blackboard();
        board.Set(7, 3);
        board.Remove(7, 4);
        Assert.Equal(3, board.Get<int>(7));

        board.Clear();

        Assert.False(board.TryGet(7, out int _));
        Assert.Equal(
            "black board 7 must be typeof System.Object ",
            Assert.Throws<InvalidOperationException>(() => board.Set<object>(7, 3)).Message);
        Assert.Throws<InvalidOperationException>(() => board.Get<string>(7));
        Assert.Throws<InvalidCastException>(() => board.TryGet(7, out string? _));
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2, false)]
    public void A_parameter_is_true_when_it_truncates_to_one(float value, bool expected)
    {
        var values = new RpxParameter();
        values.SetFloat(1, value);

        Assert.Equal(expected, values.GetBool(1));
    }

    [Fact]
    public void A_routine_runs_a_step_at_a_time_and_is_dropped_when_stopped()
    {
        var store = new BtWorkData(1);
        var context = store.GetContext<RpxProgress>(0).Start(new int[2].GetEnumerator());

        Assert.Equal(
            [BehaviorStatus.Running, BehaviorStatus.Running, BehaviorStatus.Success],
            [context.MoveNext(), context.MoveNext(), context.MoveNext()]);
        store.Stop(0);
        Assert.Equal((CompStatus.COMPLETE, null), (store.GetStatus(0), context.progress));
        Assert.Throws<InvalidCastException>(() => store.GetContext<RpxZero>(0));
        Assert.Equal(
            "node 1 is out of range(0- 1)", Assert.Throws<ArgumentOutOfRangeException>(() => store.Reset(1)).Message);
    }
}
