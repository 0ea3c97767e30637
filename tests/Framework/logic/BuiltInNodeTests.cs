/*
 * Builds state machines from drafts, starts them on the entity Goblin and checks how the built-in
 * actions and conditions behave. A test fills Draft and Layer first, then calls Start, which
 * already gives the first update, and Tick, which gives another and returns the current state's
 * name. Leaves made by Says log "+a" on entering, "a" on each update and "-a" on leaving;
 * TakeEvents returns that log and empties it. Sub-controllers must be packed, and scripts
 * registered with a ScriptHost, before the machine looks for them.
 */
using Sample;
using vorn.logic;

namespace FrameworkTests.Logic;

public class BuiltInNodeTests : MachineTest
{
    /// <summary>
    /// A row holds the scripts of two leaves, the expected events and the outcome. In the race "R"
    /// against "RS", both run in the first update; in the second, b succeeds and is left, and a,
    /// still running, is then stopped: "-b -a". With "F" and "RS" the strict race ends as soon as a
    /// fails, so b is left after one update, while the plain one would let it go on.
    /// </summary>
    [Theory]
    [InlineData("sequence", "", "", "", true)]
    [InlineData("sequence", "RS", "S", "+a a a -a +b b -b", true)]
    [InlineData("sequence", "F", "S", "+a a -a", false)]
    [InlineData("selector", "", "", "", false)]
    [InlineData("selector", "F", "RS", "+a a -a +b b b -b", true)]
    [InlineData("strict selector", "F", "S", "+a a -a", false)]
    [InlineData("parallel", "", "", "", false)]
    [InlineData("parallel", "F", "RS", "+a a -a +b b b -b", true)]
    [InlineData("parallel", "RF", "F", "+a a +b b -b a -a", false)]
    [InlineData("race", "R", "RS", "+a a +b b a b -b -a", true)]
    [InlineData("race", "F", "RF", "+a a -a +b b b -b", false)]
    [InlineData("strict race", "F", "RS", "+a a -a +b b -b", false)]
    [InlineData("failing sequence", "S", "S", "+a a -a +b b -b", false)]
    [InlineData("repeat", "F", "", "+a a -a +a a -a", false)]
    [InlineData("until failure", "RF", "", "+a a a -a", true)]
    public void Composites_run_their_children(string kind, string a, string b, string events, bool succeeds)
    {
        CpxAction node = kind switch
        {
            "sequence" => Do.Sequence(),
            "failing sequence" => new CpxAct_Sequence { returnMode = CompositionReturnMode.AlwaysReturnFailure },
            "selector" or "strict selector" => new CpxAct_Selector { stopOnfail = kind != "selector" },
            "parallel" => Do.Parallel(),
            "race" or "strict race" => new CpxAct_ParallelSelector { stopOnfail = kind != "race" },
            "repeat" => new CpxAct_Repeat { maxLoops = 2 },
            _ => new CpxAct_UntilFailure(),
        };
        // An empty script means no leaf: Math.Sign gives 1 for any text with characters, so ("RF",
        // "") takes a alone and ("", "") takes none. This works only while b is never given
        // without a.
        node.children = [.. new[] { Says("a", a), Says("b", b) }.Take(Math.Sign(a.Length) + Math.Sign(b.Length))];
        var won = Draft.Bool("won");
        // The state moves on to "over" whether the node succeeds or fails. Only success lets the
        // following Set run, so won tells the two apart.
        Layer.State("run", node, Do.Set(won, true)).Then(Layer.State("over"));
        Start();

        Assert.Equal("over", Tick());
        Assert.Equal((events, succeeds), (TakeEvents(), Values.GetBool(won.Hash)));
    }

    [Fact]
    public void A_random_sequence_cannot_be_started()
    {
        Layer.State("run", new CpxAct_RandomSequence { children = [Says("a", "S")] });

        Start();

        // The refusal comes before the child is entered, so there are no events at all.
        Assert.Equal("", TakeEvents());
        AssertErrors("A random sequence cannot be run");
    }

    /// <summary>
    /// Both leaves answer at once, so either loop could go round forever inside one update. The
    /// counts pin how many rounds are made by the end of Start, 22 for the repeat and 1 for the
    /// until-success, and the state must still be running after a further update.
    /// </summary>
    [Fact]
    public void Loops_without_a_limit_leave_the_rest_for_the_next_update()
    {
        Layer.State("run", Do.Parallel(Do.Repeat(0, Says("a", "S")), Do.UntilSuccess(Says("b", "F"))));
        Start();

        var started = TakeEvents().Split(' ');
        Assert.Equal((22, 1), (started.Count("+a"), started.Count("+b")));
        Assert.Equal("run", Tick());
    }

    [Fact]
    public void Parameters_are_awaited_set_and_rewound()
    {
        var (hp, hit) = (Draft.Int("hp", 10), Draft.Trigger("hit"));
        // The comparisons build conditions that are tested on each update; they are not evaluated
        // here. Rewind puts hp back to its initial 10 after the wait has seen 0. The trigger is
        // never set, and ">= 0" does not count as met without it, so the last leaf is not entered.
        Layer.State("run", Do.WaitUntil(hp <= 0), Do.Rewind(), Says("a", "S"), Do.WaitUntil(hit >= 0), Says("never"));
        Start();

        Tick();
        Assert.Equal("", TakeEvents());
        Values.SetInt(hp.Hash, 0);
        Tick();
        Assert.Equal(("+a a -a", 10), (TakeEvents(), Values.GetInt(hp.Hash)));
    }

    /// <summary>
    /// With an empty list the usual logic applies: "all" holds and "any" does not. A null list
    /// gives the reverse in both cases, so an empty list must not be stored or read as null.
    /// </summary>
    [Theory]
    [InlineData(true, false, "a")]
    [InlineData(true, true, "b")]
    [InlineData(false, false, "b")]
    [InlineData(false, true, "a")]
    public void A_missing_children_section_is_not_an_empty_one(bool and, bool section, string expected)
    {
        CpxCondition condition = and ? If.All() : If.Any();
        condition.children = section ? [] : null;
        Layer.State("a").To(Layer.State("b"), condition);
        Start();

        Assert.Equal(expected, Tick());
    }

    [Fact]
    public void A_packed_sub_controller_shares_the_roots_stores_and_leaves_them_alone()
    {
        var legs = Design.Controller("legs");
        // The leaf without a script keeps running, so the sub-controller does not end by itself;
        // the parent's transition stops it, which gives the "-w".
        legs.Layer().State("walk", Do.Set(legs.Int("steps", 50), 2), Says("w"));
        using var content = Pack(legs);
        // The parameter has the same name in both controllers and so the same store: the 2 set by
        // the sub-controller fires the parent's transition and is still there afterwards.
        var steps = Draft.Int("steps");
        // A path with folder and extension finds the controller that was packed as plain "legs".
        Layer.State("move", Do.Controller("Any/legs.asset")).To(Layer.State("rest"), steps.Is(2));
        Start();

        Assert.Equal("rest", Tick());
        Assert.Equal(("+w w w w -w", 2), (TakeEvents(), Values.GetInt(steps.Hash)));
    }

    [Fact]
    public void A_sub_controller_fails_when_it_is_missing_or_nested_without_end()
    {
        // The selector passes over the missing controller and the failing leaf and reaches the
        // controller under test itself. Each level repeats this until the depth limit refuses the
        // next one, so the missing name is the first error and the nesting the last.
        Layer.State("run", Do.Selector(Do.Controller("nobody"), Says("a", "F"), Do.Controller("goblin")));
        // Packs the draft after its state has been added, since packing writes out the draft as it
        // is at that moment.
        using var content = Pack(Draft);
        Start();

        var errors = TakeLogged(LogType.Error);
        Assert.Contains("goblin sub nobody is nil", errors[0]);
        Assert.Contains("goblin sub goblin is nested more than 32 deep", errors[^1]);
    }

    [Fact]
    public void A_sub_controller_that_failed_to_stop_runs_again_the_next_time()
    {
        var legs = Design.Controller("legs");
        legs.Layer().State("walk", Do.Parallel(Says("w"), Calls(_ => throw new IOException(), onStopping: true)));
        using var content = Pack(legs);
        Layer.State("move", Do.Controller("legs"));
        Layer.State("rest");
        Start();
        // The stopping action throws and the change fails; the same call then gets through, so the
        // failed stop has not left the entity stuck in "move".
        Assert.Throws<IOException>(() => Goblin.ChangeState("rest", 0, null));
        Goblin.ChangeState("rest", 0, null);
        TakeEvents();

        Goblin.ChangeState("move", 0, null);

        // Entering "move" again must start w afresh, with a new "+w", although its last stop was
        // cut short.
        Assert.Equal("+w w w", TakeEvents());
        // Disposing stops the sub-controller and throws again, but the runtime controller must be
        // gone all the same.
        Assert.Throws<IOException>(Goblin.Dispose);
        Assert.Null(Goblin.runtimeController);
    }

    [Fact]
    public void Scripts_act_and_decide()
    {
        // Swing keeps the data of ChangeState in onEnter, runs on with status 2 and ends with 3 at
        // time 2. Dispose copies the weapon to a global, proving that the same instance was used
        // throughout. The two conditions show both accepted shapes: a bare function and a table
        // with isValidateNow.
        using var lua = new ScriptHost(
            ("swing", """
                local Swing = {}
                Swing.__index = Swing
                function Swing:new() return setmetatable({}, self) end
                function Swing:onEnter(ctx, data) self.weapon = data; ctx:SetStatus(2) end
                function Swing:onUpdate(ctx, now) if now >= 2 then ctx:SetStatus(3) end end
                function Swing:Dispose() dropped = self.weapon end
                return Swing
                """),
            ("late", "return function(ctx) if ctx.now >= 5 then return ctx.entity.name == 'Gob' end end"),
            ("override", "return { isValidateNow = function(ctx) return ctx.state.stateName == 'rest' end }"));
        var (idle, rest) = (Layer.State("idle"), Layer.State("rest"));
        Layer.State("swing", Do.Lua("swing")).Then(rest);
        // The first two transitions name a missing script and must never fire. The third needs
        // both conditions: "late" returns nil before time 5, and the replacement script decides in
        // place of an empty Any, which would not hold by itself.
        rest.To(idle, new CpxCondition_Any { useReplace = true, replaceLua = "missing" });
        rest.To(idle, If.Lua("missing"));
        rest.To(idle, If.Lua("late"), If.Any().With(none => (none.useReplace, none.replaceLua) = (true, "override")));
        Start();

        Goblin.ChangeState("swing", 0, "club");

        Assert.Equal(["swing", "rest", "rest", "idle"], [Tick(1), Tick(2), Tick(3), Tick(5)]);
        Assert.Equal("club", lua.Run<string>("return dropped"));
        AssertErrors("rest uselua but missing is not lua");
    }

    [Fact]
    public void A_script_that_is_gone_is_not_called_again()
    {
        using var lua = new ScriptHost(
            ("busy", "return { onEnter = function(_, ctx) ctx:SetStatus(2) end, onUpdate = function() end }"),
            ("fail", "return { onEnter = function(_, ctx) ctx:SetStatus(4) end, onUpdate = function() end }"));
        // The failing script ends in onEnter and stops the strict selector, while "busy" keeps the
        // parallel and the state alive. Later updates thus pass through a parallel whose first
        // branch is already gone.
        var strict = Do.Selector(Do.Lua("fail")).With(selector => selector.stopOnfail = true);
        Layer.State("run", Do.Parallel(strict, Do.Lua("busy")));
        Start();

        Assert.Equal(["run", "run"], [Tick(), Tick()]);
    }

    [Theory]
    [InlineData("onEnter")]
    [InlineData("onUpdate")]
    public void A_script_that_leaves_its_state_without_a_status_is_disposed(string hook)
    {
        // With two dollar signs only double braces are filled in, so Lua's single braces stay as
        // they are. The chosen hook replaces its empty namesake and changes state without setting
        // a status.
        using var lua = new ScriptHost(("flee", $$"""
            local Flee = { onEnter = function() end, onUpdate = function() end }
            function Flee:{{hook}}(ctx) ctx.entity:ChangeState("safe", 0, nil) end
            function Flee:Dispose() disposals = (disposals or 0) + 1 end
            return Flee
            """));
        Layer.State("flee", Do.Lua("flee"));
        Layer.State("safe");
        Start();

        Assert.Equal("safe", Current);
        // Exactly one disposal is expected: none would leak the script, and two would run its
        // cleanup twice.
        Assert.Equal(1, lua.Run<int>("return disposals or 0"));
    }

    [Fact]
    public void A_random_list_follows_the_weights()
    {
        CpxAction[] elements = [Weighing(0), Weighing(1), Weighing(1)];
        CpxAction[] likely = [elements[1].children[0], elements[2].children[0]];
        // The list starts with a stale entry, which RandomList has to clear.
        List<CpxAction> chosen = [elements[0]];

        CpxAct_RandomElement.RandomList(elements, chosen, CpxRandomMode.FullRandom, 0, 0, shuffle: false);
        // The weight of 0 leaves its element out. What is returned is each element's first child,
        // not the weighted wrapper.
        Assert.Equal(likely, chosen);
        CpxAct_RandomElement.RandomList(elements, chosen, CpxRandomMode.ListRandom, 2, 2, shuffle: true);
        // Shuffling may change the order, so only membership is compared.
        Assert.Equal(likely.ToHashSet(), chosen.ToHashSet());

        static CpxAct_RandomElement Weighing(float weight) => new() { possible = weight, children = [Do.Nothing()] };
    }

    /// <summary>
    /// Serialises the draft, installs it as packed content and reads the machine asset, which makes
    /// its controllers findable by name. Later changes to the draft have no effect on the packed
    /// bytes. The caller owns the result and keeps it until the end of the test.
    /// </summary>
    private static PackedContent Pack(CpxController draft)
    {
        var content = new PackedContent().Add(Asset_Machine.ROOT + "ai.bytes", MachineWriter.Write(draft));
        content.Install().SelectOne<Asset_Machine>(AssetType.Machine, "machine/ai.bytes")!.Read();
        return content;
    }
}
