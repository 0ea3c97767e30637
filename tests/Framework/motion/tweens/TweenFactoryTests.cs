/*
 * Checks the tweens that factory methods and TweenData descriptions build for transforms, panels,
 * materials and canvas groups. Each test starts a tween, lets quarter-second frames pass and reads
 * the target part way and at the end. Tweens from the factories run for one second at an even pace
 * unless told otherwise, and TweenData ones for half a second, so the expected numbers are simple
 * fractions. The body and panel are new for each test, since xUnit creates the class anew every
 * time.
 */
using vorn.utils.tween;
using vorn.utils.tween.extension;

namespace FrameworkTests.Motion.Tweens;

public sealed class TweenFactoryTests : TweenTest
{
    private readonly Transform body = new SceneObject().Transform;
    private readonly RectTransform panel = (RectTransform)new SceneObject("", typeof(RectTransform)).Transform;

    [Fact]
    public void Factories_move_turn_and_scale_from_where_the_target_is()
    {
        // The parent at x = 10 separates local from world space: half of the local move to y = 4
        // reads as (10, 2, 0) in the world.
        body.SetParent(new SceneObject { Transform = { Position = new(10, 0, 0) } }.Transform, keepWorldPose: false);
        Tidy(body.TweenMoveTo(new Vector3(0, 4, 0), useLocalPosition: true)).Play();
        Tidy(body.TweenRotateTo(new Vector3(0, 340, 0))).Play();
        Tidy(body.TweencaleFrom(Vector3.One * 3)).Play();
        Tidy(panel.TweenMoveTo(new Vector2(8, 2))).Play();

        Quarters(2);

        Assert.Equal(new Vector3(10, 2, 0), body.Position, Near.Equal);
        // From 0 to 340 the short way is 20 degrees backwards, so half way is -10. The scale runs
        // from 3 to the present 1 and stands at 2.
        Assert.Equal(Quaternion.FromEuler(0, -10, 0), body.Rotation, Near.Equal);
        Assert.Equal((Vector3.One * 2, new Vector2(4, 1)), (body.LocalScale, panel.AnchoredPosition));
    }

    [Fact]
    public void A_path_turns_its_target_along_the_way_but_not_towards_the_jump_of_a_loop()
    {
        Vector3[] path = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0)];
        Tidy(body.TweenPath(path, updateRotation: true)).Play();
        Tidy(panel.TweenPath(path, updateRotation: true)).SetLoopType(TweenWrapMode.Loop).Play();

        Quarters(1);
        // The path is 4 long, so a quarter of the time covers 1 unit along x.
        Assert.Equal([Vector3.Right, Vector3.Right], [body.Position, body.Forward], Near.Equal);
        Quarters(3);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        // The loop has just jumped from (2, 2) to the origin, yet the panel still faces the last
        // real direction of travel, up. A panel turns its right axis along the path and keeps its
        // forward axis, whereas the body above turns its forward axis.
        Assert.Equal([Vector3.Up, Vector3.Forward], [panel.Right, panel.Forward], Near.Equal);
    }

    [Fact]
    public void Colour_and_alpha_tween_together_on_the_renderers_own_material()
    {
        Assert.Contains("a Renderer", Assert.Throws<NullReferenceException>(body.TweenAlpha).Message);
        var renderer = body.Owner.AddComponent<MeshRenderer>();
        Assert.Contains("a Material", Assert.Throws<NullReferenceException>(body.TweenColor).Message);
        var shared = renderer.Material = new Material(BuiltInShaders.Unlit) { Color = Color.Red };

        Tidy(body.TweenColor()).SetEndValue(Color.Blue).Play();
        Tidy(body.TweenAlpha()).SetEndValue(0).Play();
        Quarters(2);

        // Both tweens write to one colour, so each must leave the other's part alone: the colour
        // tween may not reset alpha to 1, nor the alpha tween undo the blend. The shared material
        // stays red.
        Assert.Equal((new Color(0.5f, 0, 0.5f, 0.5f), Color.Red), (renderer.Material.Color, shared.Color));
        shared.DestroyNow();
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_run_out_without_touching_it()
    {
        var material = new Material(BuiltInShaders.Unlit) { Color = Color.Red };
        TweenCore[] tweens =
        [
            material.TweenAlpha().SetEndValue(0),
            material.TweenColor().SetEndValue(Color.Blue),
            panel.TweenMoveTo(Vector2.One),
            body.TweenMoveTo(Vector3.One),
            body.ShakePosition(),
            body.TweenPath([Vector3.One, Vector3.Up], updateRotation: true),
            new TweenData { transform = body, loop = 1, vector = Vector3.One }.GetTween()!,
        ];
        Array.ForEach(tweens, tween => tween.Play());

        body.DestroyNow();
        panel.DestroyNow();
        material.DestroyNow();
        // Four quarters cover the full run of these tweens, so they end by themselves and need no
        // Tidy.
        Quarters(4);

        Assert.All(tweens, tween => Assert.Equal(TweenState.STOPPED, tween.state));
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (body.LocalPosition, body.LocalRotation));
        Assert.Equal((Vector2.Zero, Color.Red), (panel.AnchoredPosition, material.Color));
    }

    [Fact]
    public void A_shake_keeps_its_delay_then_trembles_within_a_fading_bound_and_ends_at_rest()
    {
        List<Vector3> offsets = [];
        TweenShake.Obtain(Vector3.One, 2, 1, 10, delay: 0.5f, true, value => offsets.Add(value - Vector3.One)).Play();

        // 31/64 of a second is just short of the delay of 0.5. Steps of 1/64 are exact in binary,
        // so the count of frames cannot drift.
        Step(31, seconds: 1 / 64.0);
        Assert.Empty(offsets);
        Step(70, seconds: 1 / 64.0);

        Assert.Equal((64, Vector3.Zero), (offsets.Count, offsets[^1]));
        for (var axis = 0; axis < 3; axis++)
        {
            // The bound falls evenly from 2 to 0: at frame 31 it is 2 · 32/64 = 1. The last offset
            // is left out because its bound is 0 and would be divided by. The two ranges below ask
            // for movement to both sides of rest on every axis.
            var shares = offsets[..^1].Select((offset, frame) => offset[axis] / (2 * (63 - frame) / 64f)).ToArray();
            Assert.InRange(shares.Max(), 0.1, 1.001);
            Assert.InRange(shares.Min(), -1.001, -0.1);
        }
    }

    [Fact]
    public void A_description_moves_only_its_axes_and_puts_the_position_back()
    {
        panel.AnchoredPosition = new Vector2(2, 3);
        new TweenData { transform = panel, vector = new Vector3(6, 9, 9), loop = 1 }.GetTween()!.Play();

        // Moved from outside while the tween runs: the tween must write x alone and leave this 5
        // in place, until the end puts back the whole position it had before, y = 3 included.
        panel.AnchoredPosition = new Vector2(2, 5);
        Quarters(1);
        Assert.Equal(new Vector2(4, 5), panel.AnchoredPosition);
        Quarters(1);
        Assert.Equal(new Vector2(2, 3), panel.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 40, 40)]
    public void Scale_and_rotation_are_put_back_on_request_and_alpha_always(bool restore, float scale, float angle)
    {
        var fade = panel.Owner.AddComponent<CanvasGroup>();
        foreach (var kind in (TweenParamater[])[TweenParamater.ScaleY, TweenParamater.RotateZ, TweenParamater.Alpha])
        {
            var data = new TweenData { parameter = kind, vector = Vector3.One * 40, restoreAsComplete = restore };
            // Without a target there is nothing to tween and the result is null; the same
            // description works once the targets are filled in.
            Assert.Null(data.GetTween());
            (data.transform, data.canvasGroup, data.loop) = (body, fade, 1);
            data.GetTween()!.Play();
        }

        Quarters(1);
        // Half way from 1 to 40 is 20.5 and from 0 to 40 is 20. Alpha falls from 1 to 0.5, so it
        // does not follow the 40 in vector.
        Assert.Equal(new Vector3(20.5f, 20, 0.5f), new(body.LocalScale.Y, body.EulerAngles.Z, fade.Alpha), Near.Equal);
        Quarters(1);
        Assert.Equal(new Vector3(scale, angle, 1), new(body.LocalScale.Y, body.EulerAngles.Z, fade.Alpha), Near.Equal);
    }

    [Fact]
    public void A_description_turns_its_target_evenly_past_a_quarter_turn_about_x()
    {
        var flip = new TweenData { transform = body, parameter = TweenParamater.RotateX, vector = new(320, 0, 0) };
        Tidy(flip.GetTween()!).SetDuration(2).Play();

        for (var angle = 40; angle < 320; angle += 40)
        {
            Quarters(1);
            // Compares a turned vector, not Euler angles, because past 90 degrees about x the same
            // rotation can be written with different angles. Eight quarters for 320 degrees make
            // 40 a step, the long way round.
            Assert.Equal(Quaternion.FromEuler(angle, 0, 0) * Vector3.One, body.Rotation * Vector3.One, Near.Equal);
        }
    }

    [Fact]
    public void The_mode_To_runs_from_the_described_value_to_the_present_one()
    {
        var data = new TweenData { transform = body, mode = TweenTargetMode.To, vector = Vector3.One * 8 };
        Tidy(data.GetTween()!).SetDuration(1).Play();
        // From 8 down to the present 0, a quarter of the way is 6.
        Quarters(1);
        Assert.Equal(new Vector3(6, 0, 0), body.Position);
    }
}
