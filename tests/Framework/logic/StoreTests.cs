/*
 * Tests the stores behind a running machine directly, without an entity: the blackboard, the
 * parameter values and the per-node work data. Parameter tests get their definitions from Loaded,
 * which sends a small draft through writer and decoder. Where two stores are combined, Set takes
 * over a definition with its initial values and Add lays the values of one store over another.
 */
using Sample;
using vorn.logic;

namespace FrameworkTests.Logic;

public class StoreTests
{
    [Fact]
    public void A_blackboard_key_keeps_its_type_when_cleared()
    {
        var board = new Blackboard();
        board.Set(7, 3);
        // The value given to Remove is not the stored 3, so the entry stays.
        board.Remove(7, 4);
        Assert.Equal(3, board.Get<int>(7));

        board.Clear();

        Assert.False(board.TryGet(7, out int _));
        // The key remains bound to int after Clear, and the type must match exactly: object is
        // refused although it could hold an int.
        Assert.Equal(
            "black board 7 must be typeof System.Object ",
            Assert.Throws<InvalidOperationException>(() => board.Set<object>(7, 3)).Message);
        Assert.Throws<InvalidOperationException>(() => board.Get<string>(7));
        Assert.Throws<InvalidCastException>(() => board.TryGet(7, out string? _));
    }

    /// <summary>
    /// Truth means exactly 1 after truncation, not merely a value other than zero: 1.5 counts, 2
    /// does not.
    /// </summary>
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
    public void Declared_and_undeclared_parameters_keep_their_values_across_definitions()
    {
        var (one, three) = (Loaded("one", ("speed", 1)), Loaded("three", ("health", 5), ("speed", 2), ("rage", 3)));
        var (speed, health, rage, mood) = (Hash("speed"), Hash("health"), Hash("rage"), Hash("mood"));
        var values = new RpxParameter();
        values.Set(one);
        values.SetFloat(mood, 9);
        // Neither mood nor health is declared in the first definition, so both are stored as extra
        // values; the trigger is stored as 1.
        values.SetTrigger(health);
        var copy = new RpxParameter();
        copy.Set(three);

        copy.Add(values);
        values.Set(three);

        int[] names = [speed, health, rage, mood];
        // Add overwrites speed with 1 and health with 1 and brings mood along, while rage keeps
        // its initial 3. Set, in contrast, drops what was there: the other store has the initial
        // values of the new definition, and mood reads 0.
        Assert.Equal([1f, 1f, 3f, 9f], names.Select(copy.GetFloat));
        Assert.Equal([2f, 5f, 3f, 0f], names.Select(values.GetFloat));
        values.Clear();
        Assert.Equal(0f, values.GetFloat(speed));

        static int Hash(string name) => MachineKey.NameHash(name);
    }

    [Fact]
    public void A_store_takes_any_name_after_a_game_gave_the_definition_fewer_parameters()
    {
        var three = Loaded("three", ("health", 5), ("speed", 2), ("rage", 3));
        int[] names = [MachineKey.NameHash("health"), MachineKey.NameHash("speed"), MachineKey.NameHash("rage")];
        var values = new RpxParameter();
        values.Set(three);
        values.SetFloat(names[0], 8);
        // Only rage is left in the array, so the second Set sees one declared parameter where the
        // first saw three.
        three.parameters = [three.parameters[2]];

        values.Set(three);
        values.SetFloat(names[1], 7);
        var copy = new RpxParameter();
        copy.Add(values);

        // The 8 for health is gone with the second Set, and speed is now held as an undeclared
        // value.
        Assert.Equal([0f, 7f, 3f], names.Select(values.GetFloat));
        Assert.Equal([0f, 7f, 3f], names.Select(copy.GetFloat));
        values.Reset(names[1]);
        // Reset still finds the 2 that speed was loaded with, even though it is no longer in the
        // array.
        Assert.Equal(2f, values.GetFloat(names[1]));
    }

    [Fact]
    public void A_copy_brings_no_value_for_a_name_that_a_game_took_out_of_the_definition()
    {
        var three = Loaded("three", ("health", 5), ("speed", 2), ("rage", 3));
        int[] names = [MachineKey.NameHash("health"), MachineKey.NameHash("speed"), MachineKey.NameHash("rage")];
        three.parameters = [three.parameters[2]];
        var values = new RpxParameter();
        values.Set(three);
        values.SetFloat(names[1], 7);
        var copy = new RpxParameter();
        copy.Set(Loaded("other", ("health", 9)));

        copy.Add(values);

        // Health keeps the copy's own 9, because the source neither declares it any more nor holds
        // a value for it.
        Assert.Equal([9f, 7f, 3f], names.Select(copy.GetFloat));
    }

    [Fact]
    public void A_routine_runs_a_step_at_a_time_and_is_dropped_when_stopped()
    {
        var store = new BtWorkData(1);
        // The enumerator of a two-element array moves twice and then ends, which gives two Running
        // answers and one Success.
        var context = store.GetContext<RpxProgress>(0).Start(new int[2].GetEnumerator());

        Assert.Equal(
            [BehaviorStatus.Running, BehaviorStatus.Running, BehaviorStatus.Success],
            [context.MoveNext(), context.MoveNext(), context.MoveNext()]);
        store.Stop(0);
        Assert.Equal((CompStatus.COMPLETE, null), (store.GetStatus(0), context.progress));
        // The slot still belongs to its first context type after Stop, so asking for another one
        // fails.
        Assert.Throws<InvalidCastException>(() => store.GetContext<RpxZero>(0));
        Assert.Equal(
            "node 1 is out of range(0- 1)", Assert.Throws<ArgumentOutOfRangeException>(() => store.Reset(1)).Message);
    }

    private static CpxController Loaded(string id, params (string Name, float Initial)[] parameters)
    {
        var draft = Design.Controller(id);
        draft.Layer();
        foreach (var (name, initial) in parameters)
            draft.Float(name, initial);
        return new CpxDecoder().DecodeGroup(MachineWriter.Write(draft))[id];
    }
}
