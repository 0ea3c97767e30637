/*
 * Drives ClipPlayer's PlayProcess routine and the AnimatorUtils helpers on one character called
 * "Hero". Slide supplies clips that move the character along one axis, and Animate supplies
 * animators with a single "mode" parameter and two states. The routine is either started on the
 * player and advanced with StepFor, or stepped by hand with MoveNext. xUnit builds a new instance
 * for each test case, so the player field carries nothing from one case to the next.
 */
using vorn.scene.asset;
using vorn.utils.animation;

namespace FrameworkTests.Motion.Animation;

public sealed class AnimationHelperTests : FrameworkTest
{
    private readonly ClipPlayer player = new SceneObject("Hero").AddComponent<ClipPlayer>();

    [Theory]
    [InlineData(1)]
    [InlineData(0.001f)]
    [InlineData(0)]
    public void Playing_once_ends_on_the_last_frame_however_short_the_clip(float length)
    {
        player.Clip = Slide("position.x", length);

        var process = player.StartRoutine(player.PlayProcess(ClipPlayMode.StopOthers));
        // The extra 0.05 gives the routine time to finish even when the clip has no length. The
        // clip loops, so a routine that ran on past the end would show a position near 0 instead
        // of 10.
        StepFor(length + 0.05);

        Assert.Equal((true, 10), (process.IsDone, player.Transform.Position.X));
    }

    [Fact]
    public void Two_enabled_states_play_one_after_the_other()
    {
        player.Clip = Slide("position.x", 1);
        var second = player.Add(Slide("position.y", 1));
        second.Enabled = true;
        var process = player.StartRoutine(player.PlayProcess(ClipPlayMode.KeepOthers));

        // Two clips of one second end at 2.0 when played in turn, so the routine must still run at
        // 1.5 and be done at 2.1. Played together they would both have ended by 1.5.
        StepFor(1.5);
        Assert.False(process.IsDone);
        StepFor(0.6);

        Assert.True(process.IsDone);
        Assert.Equal([1, 1], player.States.Select(state => state.NormalizedTime));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_once_ends_when_the_player_is_destroyed_or_stopped(bool destroy)
    {
        player.Clip = Slide("position.x", 100);
        // The enumerator is stepped by hand rather than started on the player, so it has to notice
        // the end itself. With a clip of 100 seconds it cannot have finished on its own.
        var process = player.PlayProcess(ClipPlayMode.StopOthers);
        Assert.True(process.MoveNext());

        if (destroy)
            player.Owner.DestroyNow();
        else
            player.Stop();

        Assert.False(process.MoveNext());
    }

    /// <summary>
    /// Int drops the fraction towards zero, so -2.9 becomes -2. Bool takes 1 as true but 2 as
    /// false, and the trigger is set even by the value 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterKind.Float, 2.5f, 2.5f)]
    [InlineData(AnimatorParameterKind.Int, -2.9f, -2)]
    [InlineData(AnimatorParameterKind.Bool, 1, 1)]
    [InlineData(AnimatorParameterKind.Bool, 2, 0)]
    [InlineData(AnimatorParameterKind.Trigger, 0, 1)]
    public void A_parameter_takes_a_value_as_its_kind(AnimatorParameterKind kind, float value, float stored)
    {
        var (animator, hash) = (Animate(player.Owner, kind), AnimatorHash.Of("mode"));

        AnimatorUtils.SetParameter(animator, hash, value);
        // Neither a hash that the controller lacks nor a disabled animator may change "mode" or
        // log a warning. In the float and int cases a stored 7 would show in the assertion below.
        AnimatorUtils.SetParameter(animator, hash + 1, 7);
        animator.Enabled = false;
        AnimatorUtils.SetParameter(animator, "mode", kind, 7);

        Assert.Equal(stored, animator.GetFloat(hash));
        Assert.Empty(TakeLogged(LogType.Warning));
    }

    [Fact]
    public void An_unknown_kind_raises_and_a_missing_controller_is_logged()
    {
        var animator = Animate(player.Owner, AnimatorParameterKind.Int);
        Assert.Throws<ArgumentOutOfRangeException>("type", () => AnimatorUtils.SetParameter(animator, "mode", 0, 1));

        animator.Controller = null;
        AnimatorUtils.SetParameter(animator, "mode", AnimatorParameterKind.Int, 1);

        // The message is compared word for word, object name and component type included, so its
        // text can only change together with this line.
        Assert.Equal(["Hero (Animator) has not runtime contoller"], TakeLogged(LogType.Error));
    }

    [Fact]
    public void The_animator_of_a_model_on_a_bone_is_reached_by_the_name_of_the_bone()
    {
        var body = Animate(player.Owner, AnimatorParameterKind.Int);
        var bone = new SceneObject("hand").AddComponent<FbxBone_Dll>();
        bone.Transform.SetParent(player.Transform);
        var sword = Animate(bone.container.Owner, AnimatorParameterKind.Int);

        // The model hangs under the bone's container, and the bone's name leads to its animator.
        // An unknown state leaves "Swing" playing. Speed 2 reaches both animators, while the
        // non-recursive 4 replaces it on the body alone.
        AnimatorUtils.PlayAuxAnimator(player.Owner, "hand", "Swing");
        AnimatorUtils.PlayAuxAnimator(player.Owner, "hand", "Unknown");
        AnimatorUtils.SetAuxParameter(player.Owner, "hand", "mode", AnimatorParameterKind.Int, 3);
        AnimatorUtils.SetSpeed(player.Transform, 2);
        AnimatorUtils.SetSpeed(player.Transform, 4, recruisive: false);
        Assert.Equal(("Idle", 4), (body.State!.Name, body.Speed));
        Assert.Equal(("Swing", 2, 3), (sword.State!.Name, sword.Speed, sword.GetInt(AnimatorHash.Of("mode"))));

        AnimatorUtils.RewindAux(player.Owner, "hand");
        Assert.Equal("Idle", sword.State.Name);
        Assert.False(AnimatorUtils.try_get_animator(player.Transform, "foot", out _));
    }

    [Fact]
    public void An_inactive_character_keeps_its_speeds_and_lends_no_animator()
    {
        var body = Animate(player.Owner, AnimatorParameterKind.Int);
        var bone = new SceneObject("hand").AddComponent<FbxBone_Dll>();
        bone.Transform.SetParent(player.Transform);
        var sword = Animate(bone.container.Owner, AnimatorParameterKind.Int);
        // Deactivated before the calls, so both speeds must keep their initial 1, and the lookup
        // fails although a bone called "hand" exists.
        player.Owner.SetActive(false);

        AnimatorUtils.SetSpeed(player.Transform, 2);
        AnimatorUtils.SetSpeed(player.Transform, 3, recruisive: false);

        Assert.Equal((1, 1), (body.Speed, sword.Speed));
        Assert.False(AnimatorUtils.try_get_animator(player.Transform, "hand", out _));
    }

    /// <summary>
    /// The value runs from 0 to 10 over the length. At length 0 both keys fall on the same time,
    /// and the end value 10 must still win.
    /// </summary>
    private static AnimationClip Slide(string field, float length) =>
        new(new AnimationTrack("", "Transform", field, AnimationCurve.Linear(0, 0, length, 10)))
        {
            Wrap = ClipWrap.Loop,
        };

    private static Animator Animate(SceneObject owner, AnimatorParameterKind kind)
    {
        var animator = owner.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            Parameters = [new() { Name = "mode", Kind = kind }],
            States = [new() { Name = "Idle" }, new() { Name = "Swing" }],
        };
        return animator;
    }
}
