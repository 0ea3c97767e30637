/*
 * Feeds hand-built bytes to CpxDecoder and checks what is decoded, which errors are logged and
 * which exceptions are thrown. The helpers nest: Nothing builds an action node, ActionState puts
 * nodes into a state, Controller puts states into a single machine, and Decode sets the string
 * table in front and decodes the group. Errors that a test provokes must be taken with
 * AssertErrors or TakeLogged, because the base class fails a test that leaves some behind.
 */
using Sample;
using vorn.logic;
using static FrameworkTests.Assets.Bytes;

namespace FrameworkTests.Logic;

public class MachineFileTests : MachineTest
{
    private const int Unknown = 4242;

    /// <summary>
    /// Names in the blocks are indexes into this table: 0 gives goblin, the controller's id, and 1
    /// gives idle, the state name that ActionState writes.
    /// </summary>
    private static readonly byte[] Strings = Block("goblin", "idle");

    private static byte[] NoTransitions => Block(0);

    [Fact]
    public void The_hashes_are_those_that_files_hold()
    {
        Assert.Equal(-1216477187, CpxState.TEMP_DATA);
        // The hash ends at the first NUL character, so text after it makes no difference.
        Assert.Equal(MachineKey.NameHash("ab"), MachineKey.NameHash("ab\0cd"));
        Assert.Equal((1954460585, -159444386), (MachineKey.kParameter, MachineKey.kStateMachine));
    }

    [Fact]
    public void Actions_are_numbered_across_trees_without_those_of_unknown_types()
    {
        var lost = Block(Unknown, 1L, Block(), 1, Nothing());
        // Five known nodes remain: the first root with its child, and the second root with two of
        // its three children. The lost nodes go together with their own child, so the last node
        // moves up to index 1. A child count of -1, or none at all, reads as no children.
        var file = Controller(ActionState(7, [Nothing(1, Nothing()), lost, Nothing(3, Nothing(-1), lost, Nothing())]));

        var machine = CpxDecoder.DecodeSingle(Of(Strings, file)).machines[0];

        var state = Assert.IsType<CpxState_Action>(machine.enterState);
        Assert.Equal(5, state.treeSize);
        Assert.Equal([0, 1, 2, 3, 4], state.actions.SelectMany(a => a.children.Prepend(a)).Select(a => a.hierarchyId));
        Assert.Equal((1, "goblin"), (state.actions[1].children[1].indent, state.actions[1].children[1].srcFile));
        AssertErrors("action lost 4242", "action lost 4242");
    }

    [Fact]
    public void Pairing_reports_what_does_not_fit()
    {
        var fields = Block(1, 2, 0, 0);
        // Transition 50 names state 8 as its source but sits in the list of state 7. Transition 51
        // does start at 7 but leads to 99, an id that no state has.
        var stray = Block(2, Block(50L, 8L, 7L, fields, 0), Block(51L, 7L, 99L, fields, 1, Block(Unknown)));

        Decode(Controller(ActionState(7, [], stray), ActionState(8, []), ActionState(8, [])));

        AssertErrors(
            "No condition found at 4242",
            "8:idle  confict withidle",
            "transition error: 50 != [vorn.logic.CpxState_Action 7]",
            "[Error CpxTransition: 51] source or destiny lost");
    }

    [Fact]
    public void Broken_files_fail_with_the_controllers_id()
    {
        var deep = Enumerable.Range(0, 200).Aggregate(Nothing(), (child, _) => Nothing(1, child));
        // The type is known, but its field block is empty where Nothing writes a 0, so reading the
        // node fails.
        var withoutFields = Block(GUID.GetHashCode(nameof(CpxAct_Nothing)), 1L, Block(), 0);
        byte[][] broken =
        [
            Block(0, 0, Block(int.MaxValue), Block(0)),
            Block(0, 0, Block(-1), Block(0)),
            Block(0, 5, Block(0), Block(0)),
            Of(Block(0, 0, Block(0), 8, 0), Block(0, 0)),
            Controller(ActionState(7, [deep])),
            Controller(ActionState(7, [withoutFields])),
            Controller(Block(Unknown)),
        ];

        Assert.All(broken, file =>
        {
            var error = Assert.Throws<InvalidDataException>(() => Decode(file));
            Assert.Equal("goblin parse error", error.Message);
            Assert.NotNull(error.InnerException);
        });
        // Of the broken files only the last, with its unknown state type, logs an error besides
        // throwing.
        AssertErrors("Machine state 4242 not register!");
        // The repeated id is found before the broken controller that follows it is read.
        var conflict = Assert.Throws<InvalidDataException>(() => Decode(Controller(), Controller(), broken[1]));
        Assert.Equal("goblin is conflict", conflict.Message);
        Assert.Empty(Decode());
    }

    [Fact]
    public void No_corruption_makes_the_decoder_run_wild()
    {
        var hit = Draft.Trigger("hit");
        var inner = Layer.Nested("fight").machine.State("swing", Do.Sequence(Do.Wait(1), Do.Lua("swing")));
        Layer.AnyState().To(inner, If.Any(hit.Fired, If.Not(If.Lua("tired"))));

        Mutations.Run(MachineWriter.Write(Draft), bytes =>
        {
            var error = Record.Exception(() => new CpxDecoder().DecodeGroup(bytes));
            Assert.True(error is null or InvalidDataException);
            // The log is emptied after each mutation, since errors are allowed here but would fail
            // the test in Dispose.
            TakeLogged(LogType.Error);
        });
    }

    [Fact]
    public void A_code_keeps_its_first_type_and_a_node_without_a_reader_its_defaults()
    {
        const int Code = 777;
        CpxMachineFactory.Register(Code, () => new CpxAct_Delay(), null);
        CpxMachineFactory.Register(Code, () => new CpxAct_Nothing(), null);

        // Without a reader the three field values are passed over as a block, and the child that
        // follows them is still found.
        var unread = Block(Code, 1L, Block(1, 2, 3), 1, Nothing());
        var machine = Decode(Controller(ActionState(7, [unread])))["goblin"].machines[0];

        Assert.Single(Assert.IsType<CpxAct_Delay>(((CpxState_Action)machine.states[0]).actions[0]).children);
        AssertErrors("key 777 alreay exist", "vorn.logic.CpxAct_Delay has no reader");
        Assert.Equal("None777", CpxMachineFactory.GetDisplayName(Code));
    }

    [Fact]
    public void The_search_for_a_way_gives_up_after_102_states()
    {
        var chain = Enumerable.Range(0, 104).Select(i => Layer.State($"s{i}")).ToList();
        foreach (var (from, to) in chain.Zip(chain.Skip(1)))
            from.To(to);

        // From s0 to s101 the way covers 102 states, which is just within the limit; s102 would be
        // the 103rd. The failed search is asked for twice but logs a single error, and the search
        // from s100 ends at s103 without one.
        Assert.True(chain[0].CanReach(chain[101]));
        Assert.False(chain[100].CanReach(chain[0]));
        Assert.False(chain[0].CanReach(chain[102]));
        Assert.False(chain[0].CanReach(chain[102]));
        AssertErrors("dead loops");
    }

    private static Dictionary<string, CpxController> Decode(params byte[][] controllers) =>
        new CpxDecoder().DecodeGroup(Of(Strings, Block([.. controllers])));

    /// <summary>
    /// The id is the same in each controller built here, so two of them in one group are a
    /// conflict.
    /// </summary>
    private static byte[] Controller(params byte[][] states) =>
        Block(0, 0, Block(0), Block(1, Block(1L, 0, states.Length, Of([.. states]))));

    private static byte[] ActionState(long uuid, byte[][] actions, byte[]? transitions = null) => Block(
        MachineKey.kStateAction,
        uuid,
        Block(1, (byte)1, (byte)0, 0, (byte)0, 1),
        Block(actions.Length, Of([.. actions])),
        transitions ?? NoTransitions);

    /// <summary>
    /// The caller passes the child count as the first value, followed by the children; Nothing()
    /// leaves out even the count.
    /// </summary>
    private static byte[] Nothing(params object[] children) =>
        Block(GUID.GetHashCode(nameof(CpxAct_Nothing)), 1L, Block(0), Of(children));
}
