/*
 * Simulates a hanging chain of three bones, root, middle and tip, under a FlexSkeleton_Dll, and
 * checks where the bones end up. The constructor builds the chain straight down with bones one
 * unit apart, and each test changes settings before the step that should take them up. Most tests
 * advance whole frames with Step, while the rate test drives the FlexBone directly and the
 * collider shape tests call Collide on a single point.
 */
using vorn.scene.dnbone;

namespace FrameworkTests.Motion.Bones;

public sealed class FlexBoneTests : EngineTest
{
    private readonly FlexSkeleton_Dll skeleton = new SceneObject("Hero").AddComponent<FlexSkeleton_Dll>();
    /// <summary>
    /// Elasticity and stiffness start at 0, so nothing pulls the chain back to its pose unless a
    /// test asks for it. With rate 0 the chain takes one step per frame, whatever the frame's
    /// length.
    /// </summary>
    private readonly FlexBone chain = new() { updateRate = 0, elasticity = 0, stiffness = 0 };
    private readonly Transform middle;
    private readonly Transform tip;

    public FlexBoneTests()
    {
        chain.root = Bone(skeleton.Transform, Vector3.Zero);
        middle = Bone(chain.root, Vector3.Down);
        tip = Bone(middle, Vector3.Down);
        skeleton.boneList = [chain];
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void A_chain_lags_behind_its_character_unless_it_is_inert_or_stiff(float inert, float stiffness, bool lags)
    {
        (chain.inert, chain.stiffness) = (inert, stiffness);
        Step();

        skeleton.Transform.Position = Vector3.Right;
        Step();

        // (1, -2, 0) is where the tip would be if the character carried the chain rigidly. Full
        // inertia or full stiffness must give just that.
        Assert.Equal(lags, !Near.Equal(new Vector3(1, -2, 0), tip.Position));
        Assert.Equal(1, Vector3.Distance(middle.Position, tip.Position), 1e-4f);
        Assert.Equal(tip.Position - middle.Position, -middle.Up, Near.Equal);
        Assert.Equal(0, SteadyAllocation(() => Step()));

        // Disabling has to put the bones back in their modelled pose, even in the case where they
        // were lagging.
        skeleton.Enabled = false;
        Assert.Equal(new Vector3(1, -2, 0), tip.Position, Near.Equal);
    }

    [Fact]
    public void Gravity_acts_only_once_the_root_has_turned_away_from_its_modelled_pose()
    {
        tip.LocalPosition = Vector3.Right;
        chain.gravity = Vector3.Down * 0.01f;
        Step(100);
        // In the modelled pose 100 steps of gravity change nothing. Once the root has turned, the
        // two unit bones swing until the tip hangs straight below the root at (0, -2, 0).
        Assert.Equal(new Vector3(1, -1, 0), tip.Position, Near.Equal);

        skeleton.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Step(2000);
        Assert.Equal(new Vector3(0, -2, 0), tip.Position, Near.Equal);
    }

    /// <summary>
    /// At rate 60 a step is due every 0.0167 s: 0.01 gives none, and 0.01 twice gives one. A frame
    /// of 0.1 would owe six but takes three, and the rest is dropped, since the next 0.01 adds
    /// none. Full damping keeps no speed, so each step moves the bone by 0.001 and the position
    /// counts the steps.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 0.01f }, 0)]
    [InlineData(60, new[] { 0.01f, 0.01f }, 1)]
    [InlineData(60, new[] { 0.1f, 0.01f }, 3)]
    [InlineData(0, new[] { 0.1f, 0.001f }, 2)]
    public void Steps_follow_the_rate_but_a_frame_takes_three_at_most(float rate, float[] frames, int steps)
    {
        (chain.updateRate, chain.damping, chain.force) = (rate, 1, Vector3.Right * 0.001f);
        chain.SetupParticles();

        Array.ForEach(frames, chain.UpdateDynamicBones);

        Assert.Equal(steps, middle.Position.X * 1000, 0.1f);
    }

    [Fact]
    public void Set_up_ends_each_branch_and_spreads_the_settings_along_the_chain()
    {
        var excluded = Bone(middle, Vector3.Right);
        Bone(excluded, Vector3.Right);
        skeleton.exclusions = [excluded];
        (chain.endLength, chain.damping, chain.dampingDistrib) = (0.5f, 1, AnimationCurve.Linear(0, 0, 1, 1.25f));
        Step();

        // The two nulls are end particles that no bone carries: one 0.5 below the tip, the other
        // 0.5 below middle, in place of the excluded branch.
        Assert.Equal([chain.root, middle, tip, null, null], chain.Particles.Select(particle => particle.transform));
        Assert.Equal([0, -1, -2, -2.5f, -1.5f], chain.Particles.Select(particle => particle.position.Y));
        // The curve is read at the distance from the root divided by the longest length, 2.5.
        // Middle gives 1 / 2.5 * 1.25 = 0.5, the branch end at 1.5 gives 0.75, and the chain's end
        // would give 1.25 but is limited to 1.
        Assert.Equal([0, 0.5f, 1, 1, 0.75f], chain.Particles.Select(particle => MathF.Round(particle.damping, 3)));
    }

    [Fact]
    public void A_chain_without_root_or_character_does_not_stop_the_others()
    {
        skeleton.Enabled = false;
        skeleton.boneList = [new FlexBone { distantDisable = true, referenceObject = tip }, chain];
        skeleton.Enabled = true;
        (chain.force, chain.freezeAxis) = (new Vector3(0.1f, 0, 0.1f), FlexBone.FreezeAxis.Z);

        Step(10);

        Assert.True(tip.Position.X > 0.5f);
        Assert.Equal(0, tip.Position.Z, 1e-4f);
    }

    [Fact]
    public void A_destroyed_branch_no_longer_pulls_at_the_bones_that_are_left()
    {
        skeleton.Transform.Position = Vector3.Right * 5;
        var sibling = Bone(chain.root, Vector3.Right);
        var siblingTip = Bone(sibling, Vector3.Right);
        chain.endLength = 1;
        Step();

        tip.Owner.DestroyNow();
        Step(10);

        Assert.Equal(Quaternion.Identity, middle.Rotation, Near.Equal);
        Assert.Equal(new Vector3(7, 0, 0), siblingTip.Position, Near.Equal);
        // The tip and its end particle are gone and later indices have closed up: root, middle,
        // sibling, sibling tip and its end remain. A parent index left at its old value would tie
        // a bone to the wrong particle.
        Assert.Equal([-1, 0, 0, 2, 3], chain.Particles.Select(particle => particle.parentIndex));
    }

    [Fact]
    public void A_distant_chain_rests_and_returns_without_a_jerk()
    {
        (chain.distantDisable, chain.referenceObject) = (true, new SceneObject().Transform);
        Step();

        // The chain is carried away from the reference object and back again. At each stop the tip
        // must hang straight down, so positions from before the rest may not pull at it on return.
        foreach (var x in (float[])[21, 40, 19])
        {
            skeleton.Transform.Position = Vector3.Right * x;
            Step();
            Assert.Equal(new Vector3(x, -2, 0), tip.Position, Near.Equal);
        }
    }

    [Fact]
    public void Enabled_colliders_hold_off_particles_by_their_scaled_radius()
    {
        skeleton.Transform.LocalScale = Vector3.One * 2;
        var ball = Bone(null, new Vector3(-0.3f, -4, 0)).Owner.AddComponent<FlexCollideBone_Dll>();
        (skeleton.colliders, chain.radius, chain.damping, ball.Enabled) = ([null, ball], 0.1f, 1, false);
        Step(50);
        Assert.Equal(0, tip.Position.X);

        ball.Enabled = true;
        Step(50);
        // The chain's radius 0.1 doubles with the character's scale to 0.2, and the ball's own
        // radius makes up the other 0.5. The null entry in the list has to be passed over.
        Assert.Equal(0.7f, Vector3.Distance(ball.Transform.Position, tip.Position), 0.01f);
    }

    /// <summary>
    /// The radius is 1 and the particle's 0.25, so points stop at 1.25 outside and 0.75 inside. At
    /// height 4 the distance is taken from a core between y = -1 and 1: (0, -1.5) goes to -1 - 1.25
    /// = -2.25. A point on the core itself has no direction to be pushed in and stays put.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0, 0.5f, 0, 1.25f)]
    [InlineData(false, 0, 0, 0, 0, 0)]
    [InlineData(true, 0, 3, 0, 0.75f, 0)]
    [InlineData(false, 4, 0.5f, 0.5f, 1.25f, 0.5f)]
    [InlineData(false, 4, 0, -1.5f, 0, -2.25f)]
    [InlineData(false, 4, 0, 0.5f, 0, 0.5f)]
    [InlineData(true, 4, 3, -0.5f, 0.75f, -0.5f)]
    [InlineData(true, 4, 0, 5, 0, 1.75f)]
    [InlineData(true, 4, 0.5f, 1, 0.5f, 1)]
    public void Spheres_and_capsules_move_a_particle_to_their_surface(
        bool inside, float height, float x, float y, float endX, float endY)
    {
        var shape = new SceneObject().AddComponent<FlexCollideBone_Dll>();
        (shape.radius, shape.height) = (1, height);
        shape.bound = inside ? FlexCollideCore.Bound.Inside : FlexCollideCore.Bound.Outside;
        var position = new Vector3(x, y, 0);

        shape.Collide(ref position, 0.25f);

        Assert.Equal(new Vector3(endX, endY, 0), position, Near.Equal);
    }

    [Theory]
    [InlineData(FlexCollideCore.Bound.Outside, 0, 1)]
    [InlineData(FlexCollideCore.Bound.Outside, 2, 2)]
    [InlineData(FlexCollideCore.Bound.Inside, 2, 1)]
    public void A_plane_keeps_particles_on_one_side(FlexCollideCore.Bound bound, float y, float endY)
    {
        var plane = new SceneObject().AddComponent<FlexCollidePlane_Dll>();
        (plane.bound, plane.axis, plane.center) = (bound, FlexCollideCore.Axis.X, Vector3.Right);
        // The turn carries local x to world up and the centre to (0, 1, 0), which makes the plane
        // y = 1. The particle ends on the plane itself, so its radius of 0.25 does not count here.
        plane.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var position = new Vector3(3, y, 0);

        plane.Collide(ref position, 0.25f);

        Assert.Equal(new Vector3(3, endY, 0), position, Near.Equal);
    }

    private static Transform Bone(Transform? parent, Vector3 offset)
    {
        var bone = new SceneObject().Transform;
        bone.SetParent(parent);
        // Set after the parent, so that the offset is measured from the parent and not from the
        // world.
        bone.LocalPosition = offset;
        return bone;
    }
}
