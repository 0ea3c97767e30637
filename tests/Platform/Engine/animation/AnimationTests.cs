/*
 * Checks ClipPlayer, which plays clips on an object, and Animator, which picks clips by states and
 * parameters. Clips and controllers are written as JSON, packed into a bundle in memory by Load
 * and read back through the engine's own importer. Play and Animate attach the player or animator
 * to the shared actor, after which a test advances time in fixed steps and reads the actor's
 * position, the current state or the log. Bundles stay loaded during a test so that files can
 * refer to each other, and Dispose unloads them.
 */
namespace PlatformTests.Animation;

public sealed class AnimationTests : EngineTest
{
    /// <summary>
    /// Moves x by 10 in one second at an even pace, so x is ten times the clip's time in the
    /// expectations below.
    /// </summary>
    private const string Slide = """{ "tracks": [{ "field": "position.x", "keys": [[0, 0], [1, 10]] }] }""";
    private const string Rise =
        """{ "wrap": "Loop", "tracks": [{ "field": "position.y", "keys": [[0, 0], [1, 4]] }] }""";

    /// <summary>
    /// The transition to Hurt has no "from" and so applies in whatever state the animator is. Idle
    /// has no clip, which leaves the position as the last clip wrote it.
    /// </summary>
    private const string Hero = """
        {
          "parameters": [{ "name": "pace", "default": 0.25 }, { "name": "Hit", "kind": "Trigger" }],
          "states": [{ "name": "Idle" }, { "name": "Run", "clip": "rise.clip.json", "speed": 2 },
                     { "name": "Hurt", "clip": "slide.clip.json" }],
          "transitions": [
            { "to": "Hurt", "when": [{ "parameter": "Hit" }] },
            { "from": "Hurt", "to": "Idle", "atEnd": true },
            { "from": "Idle", "to": "Run", "when": [{ "parameter": "pace", "is": "Above", "value": 0.5 }] }]
        }
        """;

    private readonly SceneObject actor = new("Actor");

    private Vector3 Position => actor.Transform.LocalPosition;

    public override void Dispose()
    {
        foreach (var bundle in EngineObject.FindAll<Bundle>())
            bundle.Unload();
        base.Dispose();
    }

    /// <summary>
    /// Five steps of 0.25 come to 1.25 seconds of a one-second clip. Once stops at 1, Loop is 0.25
    /// into its second round (x = 2.5), PingPong is 0.25 on its way back (x = 7.5), and Hold stays
    /// at 10 while its time runs on.
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.Once, 10, 1, false)]
    [InlineData(ClipWrap.Loop, 2.5f, 1.25f, true)]
    [InlineData(ClipWrap.PingPong, 7.5f, 1.25f, true)]
    [InlineData(ClipWrap.Hold, 10, 1.25f, true)]
    public void The_wrap_decides_what_follows_the_end(ClipWrap wrap, float x, float time, bool playing)
    {
        var player = Play(Slide);
        player.Wrap = wrap;

        Step(5, 0.25);

        Assert.Equal(x, Position.X, 1e-3f);
        Assert.Equal(time, player["test"]!.NormalizedTime, 1e-3f);
        Assert.Equal(playing, player.IsPlaying);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(-1, 0)]
    public void A_finished_clip_leaves_the_fields_alone_until_it_is_played_again(float speed, float end)
    {
        var player = Play(Slide);
        player.States[0].Speed = speed;
        player.Rewind();
        StepFor(1.1);
        Assert.Equal(end, Position.X);

        // A player that still wrote its end value would overwrite this -3 in the next step.
        actor.Transform.LocalPosition = new Vector3(-3, 0, 0);
        Step();
        Assert.Equal(-3, Position.X);

        player.Play();
        // Half a second is the middle of the clip from either end, so 5 is right for both speeds.
        Step(2, 0.25);
        Assert.Equal(5, Position.X, 1e-3f);
    }

    [Fact]
    public void A_backward_clip_that_starts_while_the_game_is_paused_plays_afterwards()
    {
        var player = Play(Slide);
        player.States[0].Speed = -1;
        player.Rewind();

        // The paused step advances by nothing while the clip stands at its end. Taking that for a
        // finished clip would stop it; instead it goes from 10 down to 7.5 in the first running
        // step.
        Time.Scale = 0;
        Step();
        Time.Scale = 1;
        Step(1, 0.25);

        Assert.Equal(7.5f, Position.X, 1e-3f);
    }

    [Fact]
    public void A_clip_that_locks_a_canvas_group_tells_the_controls_below_it_once()
    {
        actor.AddComponent<CanvasGroup>();
        var control = new SceneObject("Control", typeof(RectTransform)).AddComponent<GroupListener>();
        control.Transform.SetParent(actor.Transform);
        Play("""{ "tracks": [{ "component": "CanvasGroup", "field": "interactable", "keys": [[0, 0], [1, 1]] }] }""");

        // The animated value climbs from 0.2 to 1 over the five steps, but the control hears just
        // the two changes of the flag, not every write.
        Step(5, 0.2);

        Assert.Equal([false, true], control.Heard);
    }

    [Fact]
    public void A_clip_writes_saved_fields_below_its_object_between_the_frame_and_late_hooks()
    {
        var lamp = new SceneObject("Lamp").AddComponent<Lamp>();
        lamp.Transform.SetParent(actor.Transform);
        lamp.Transform.LocalRotation = Quaternion.FromEuler(0, 40, 0);
        // After 0.25 seconds, rotation.z is 20 and the other angles keep their values. The eased
        // alpha is 1 - (3 * 0.25² - 2 * 0.25³) = 0.84375, and bulbs is 1.75, rounded to 2. The
        // enabled track names a base class of Lamp and still finds it.
        Play("""
            { "tracks": [
              { "path": "Lamp", "field": "rotation.z", "keys": [[0, 0], [1, 80]] },
              { "path": "Lamp", "component": "Lamp", "field": "tint.a", "keys": [[0, 1], [1, 0]], "blend": "Eased" },
              { "path": "Lamp", "component": "Lamp", "field": "bulbs", "keys": [[0, 0], [1, 7]] },
              { "path": "Lamp", "component": "Behaviour", "field": "enabled", "keys": [[0, 1], [0.9, 0]], "blend": "Step" },
              { "path": "Lamp", "component": "Lamp", "field": "tint", "keys": [[0, 0]] },
              { "path": "Gone", "field": "scale.x", "keys": [[0, 0]] }] }
            """);

        Step(1, 0.25);
        Assert.Equal(["frame 0", "animated 2", "late 2"], lamp.Heard);
        Assert.Equal(0.84375f, lamp.Alpha, 1e-4f);
        Assert.Equal(Quaternion.FromEuler(0, 40, 20), lamp.Transform.Rotation, Near.Equal);

        // These steps reach 0.75, before the key at 0.9; the next one reaches 1. A Step blend
        // holds the earlier value until then instead of passing through fractions.
        Step(2, 0.25);
        Assert.True(lamp.IsActiveAndEnabled);
        Step(1, 0.25);
        Assert.False(lamp.IsActiveAndEnabled);
        // Tint as a whole is no single number and "Gone" matches no child. Each of the two tracks
        // warns once, not again in every step.
        Assert.Equal(2, TakeLogged(LogType.Warning).Length);
    }

    [Fact]
    public void Playing_a_clip_stops_the_others_unless_they_are_kept()
    {
        var player = Play(Slide);
        player.Add(Load<AnimationClip>("rise.clip.json", Rise));

        Assert.False(player.Play("unknown"));
        player.Play("rise", ClipPlayMode.KeepOthers);
        Step(1, 0.25);
        player.Play("rise");
        Step(1, 0.25);

        // The slide stopped at 2.5 after the first step. The rise went on from 1 to 2, so playing
        // a clip that is already running does not restart it.
        Assert.Equal(new Vector3(2.5f, 2, 0), Position, Near.Equal);
        Assert.Equal(0, SteadyAllocation(() => Step()));
    }

    [Fact]
    public void An_animator_follows_its_parameters_and_uses_up_a_trigger()
    {
        var animator = Animate();
        Step();
        Assert.Equal("Idle", animator.State!.Name);

        animator.SetFloat(AnimatorHash.Of("pace"), 1);
        // Half speed times the Run state's own 2 gives normal speed, so a step of 0.25 lifts y by
        // 4 * 0.25 = 1. The step that changes the state already advances its clip.
        animator.Speed = 0.5f;
        Step(1, 0.25);
        Assert.Equal(("Run", 1), (animator.State.Name, MathF.Round(Position.Y, 3)));
        Assert.Equal(0, SteadyAllocation(() => Step()));

        animator.SetTrigger(AnimatorHash.Of("Hit"));
        // At half speed the one-second slide takes two seconds, so Hurt still runs after 1.9. Then
        // it passes through Idle to Run because pace is still 1; a trigger that was not used up
        // would lead back to Hurt.
        StepFor(1.9);
        Assert.Equal("Hurt", animator.State.Name);
        StepFor(0.3);
        Assert.Equal(("Run", 10), (animator.State.Name, Position.X));
    }

    /// <summary>
    /// Value is a double, and 0.1f widened to a double is slightly above 0.1. Without comparing at
    /// float precision, Equal would fail and Above would hold.
    /// </summary>
    [Theory]
    [InlineData(AnimatorTest.Equal, "Run")]
    [InlineData(AnimatorTest.Above, "Idle")]
    public void A_float_parameter_equals_the_decimal_that_it_was_set_to(AnimatorTest test, string state)
    {
        var animator = Animate();
        animator.Controller!.Transitions[^1].When = [new() { Parameter = "pace", Is = test, Value = 0.1 }];

        animator.SetFloat(AnimatorHash.Of("pace"), 0.1f);
        Step();

        Assert.Equal(state, animator.State!.Name);
    }

    [Fact]
    public void An_animator_starts_afresh_when_rebound_or_reactivated()
    {
        var animator = Animate();
        var pace = AnimatorHash.Of("pace");
        Assert.False(animator.Play(AnimatorHash.Of("Fly")));

        // Deactivation has to come last, since nothing activates the actor again. Both ways must
        // bring back the first state and the parameter's default of 0.25.
        foreach (var restart in (Action[])[animator.Rebind, () => actor.SetActive(false)])
        {
            animator.SetFloat(pace, 3);
            Assert.True(animator.Play(AnimatorHash.Of("Hurt")));
            restart();
            Assert.Equal(("Idle", 0.25f), (animator.State!.Name, animator.GetFloat(pace)));
        }

        animator.SetInt(pace, 2);
        Assert.Single(TakeLogged(LogType.Warning));
    }

    [Theory]
    [InlineData("a.clip.json", """{ "tracks": [{ "field": "scale.x", "keys": [[1, 0], [1, 2]] }] }""", "tracks[0].keys")]
    [InlineData("a.clip.json", """{ "length": -1 }""", "length")]
    [InlineData("a.animator.json", """{ "states": [null] }""", "null")]
    [InlineData("a.animator.json", """{ "transitions": [{ "to": "Fly" }] }""", "'Fly'")]
    [InlineData(
        "a.animator.json",
        """{ "states": [{ "name": "A" }], "transitions": [{ "to": "A", "when": [{ "parameter": "pase" }] }] }""",
        "'pase'")]
    public void A_mistake_in_a_file_is_named(string name, string text, string named)
    {
        Assert.Null(Load<EngineObject>(name, text));
        Assert.Contains(named, Assert.Single(TakeLogged(LogType.Error)));
    }

    /// <summary>
    /// Each call builds a bundle with a single file. A file that fails to import gives null despite
    /// the return type, which the test of mistakes relies on.
    /// </summary>
    private static T Load<T>(string name, string text)
        where T : EngineObject =>
        Bundle.LoadStream(new MemoryStream(new BundleWriter().Add(name, text).ToBytes()))!.Load<T>(name)!;

    private ClipPlayer Play(string clip)
    {
        var player = actor.AddComponent<ClipPlayer>();
        player.Clip = Load<AnimationClip>("test.clip.json", clip);
        Assert.True(player.Play());
        return player;
    }

    /// <summary>
    /// The clips are loaded first because the controller refers to them by file name, across
    /// bundles.
    /// </summary>
    private Animator Animate()
    {
        Load<AnimationClip>("slide.clip.json", Slide);
        Load<AnimationClip>("rise.clip.json", Rise);
        var animator = actor.AddComponent<Animator>();
        animator.Controller = Load<AnimatorController>("hero.animator.json", Hero);
        return animator;
    }

    private sealed class GroupListener : UIBehaviour
    {
        public List<bool> Heard { get; } = [];

        protected override void OnCanvasGroupChanged() => Heard.Add(CanvasGroup.AllowsInteraction(Transform));
    }

    private sealed class Lamp : Behaviour
    {
        /// <summary>
        /// Clips address saved fields by name: "tint" is this field, and "bulbs" reaches the
        /// property below through its saved backing field.
        /// </summary>
        [Saved] private Color tint = Color.White;

        [field: Saved] public int Bulbs { get; set; }

        public List<string> Heard { get; } = [];

        public float Alpha => tint.A;

        protected override void OnFrame() => Heard.Add($"frame {Bulbs}");

        protected override void OnAnimated() => Heard.Add($"animated {Bulbs}");

        protected override void OnLateFrame() => Heard.Add($"late {Bulbs}");
    }
}
