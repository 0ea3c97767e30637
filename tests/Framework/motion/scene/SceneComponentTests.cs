/*
 * Runs scene components through simulated frames and checks what they leave behind: redraw flags,
 * pooled effect instances, audio samples and material properties. A test builds its objects, calls
 * Step or StepFor to let frames pass, then reads the state. The bone and pool tests share the
 * Effect helper, whose object serves as the key under which SceneObjectPool hands instances out,
 * so getting the same instance back proves that it was returned. Drawn is a probe that counts its
 * draws and can be made to throw.
 */
using vorn.scene;
using vorn.scene.asset;

namespace FrameworkTests.Motion.SceneComponents;

public sealed class SceneComponentTests : FrameworkTest
{
    [Fact]
    public void Changes_share_one_draw_in_the_next_frame_even_after_a_draw_has_failed()
    {
        var drawn = new SceneObject().AddComponent<Drawn>();
        drawn.Fails = true;
        // The throwing draw still counts as draw 1. It must also clear its flags, or Style would
        // still be set in the next draw and SawStyle would come out true.
        Step();
        Assert.Contains("no paint", Assert.Single(TakeLogged(LogType.Error)));

        drawn.Fails = false;
        drawn.Invalidate(InvalidateType.Data, callLater: true);
        drawn.Invalidate(InvalidateType.Size, callLater: true);
        // Three frames rather than one, so that a second draw for the second Invalidate would show
        // up as a third in the count.
        Step(3);
        Assert.Equal((2, false), (drawn.Draws, drawn.SawStyle));

        drawn.Invalidate(InvalidateType.Size, callLater: true);
        // Draws at once (draw 3) and must use up the pending request, since the three frames that
        // follow may not add a fourth.
        drawn.ValidateNow();
        Step(3);
        drawn.Enabled = false;
        drawn.Invalidate(InvalidateType.Size, callLater: true);
        Step(3);
        // A disabled component does not draw, but its Size flag stays set, so the change is not
        // lost.
        Assert.Equal((3, true), (drawn.Draws, drawn.IsInvalidate(InvalidateType.Size)));
    }

    [Fact]
    public void A_bone_places_and_plays_its_instance_and_keeps_it_when_it_only_moves()
    {
        // A turn of 90 degrees about y takes forward (0, 0, 1) to right (1, 0, 0), which the
        // Forward check below relies on.
        var bone = new SceneObject("hand") { Layer = 5 }.AddComponent<FbxBone_Dll>();
        (bone.template, bone.position, bone.rotate) = (Effect(), Vector3.Up, new Vector3(0, 90, 0));
        Step();

        var instance = bone.Transform.Find("__HAND_TEMPLATE_CONTAINER__")!.GetChild(0);
        Assert.Equal((Vector3.Up, 5), (instance.Position, instance.GetChild(0).Owner.Layer));
        Assert.Equal(Vector3.Right, instance.Forward, Near.Equal);
        Assert.True(instance.GetComponentBelow<ParticleSystem>()!.IsEmitting);

        // A shift of a millionth must not mark Size as changed. The scale change after it does
        // reach the instance, which stays the same object under the same container.
        bone.position += Vector3.Right * 1e-6f;
        Assert.False(bone.IsInvalidate(InvalidateType.Size));
        bone.scale = Vector3.One * 2;
        Step();
        Assert.Equal((bone.container, 2), (instance.Parent, instance.LocalScale.X));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("empty")]
    public void A_bone_gives_its_instance_back_to_the_pool(string how)
    {
        var (bone, effect) = (new SceneObject("hand").AddComponent<FbxBone_Dll>(), Effect());
        bone.template = effect;
        Step();
        var instance = bone.container.GetChild(0).Owner;

        // Each of these assignments changes something in its own case and otherwise writes back
        // the value already there, so one body serves the four ways.
        bone.Enabled = how != "disable";
        bone.Owner.SetActive(how != "deactivate");
        bone.template = how == "empty" ? null : effect;
        if (how == "destroy")
            bone.Owner.Destroy();
        Step();

        Assert.False(instance.ActiveInHierarchy);
        Assert.Same(instance, SceneObjectPool.Get(effect, LifeMode.SceneLife));
    }

    [Fact]
    public void An_effect_waits_to_be_played_and_returns_to_its_pool_while_the_game_is_paused()
    {
        var template = Effect();
        var instance = SceneObjectPool.Get(template, LifeMode.SceneLife)!;
        instance.Transform.SetParent(null);
        instance.SetActive(true);
        var (effect, sparks) =
            (instance.GetComponent<FxBulletTemplate_Dll>()!, instance.GetComponentBelow<ParticleSystem>()!);
        Assert.False(sparks.IsEmitting);

        // With the game's time stopped, the two seconds of Play must run on unscaled time. The
        // effect's own scale of 3 speeds up the particles but does not shorten those seconds: at
        // 1.9 it still emits, at 2.1 it is back in the pool.
        Time.Scale = 0;
        effect.SetTimeScale(3);
        effect.Play(2);
        StepFor(1.9);
        Assert.Equal((true, 3), (sparks.IsEmitting, sparks.SimulationSpeed));
        StepFor(0.2);
        Assert.False(instance.ActiveInHierarchy);

        Assert.Same(instance, SceneObjectPool.Get(template, LifeMode.SceneLife));
        instance.Transform.SetParent(null);
        instance.SetActive(true);
        // A reused instance must carry nothing over from its last use: emission is off and the
        // speed is 1 again, not 3.
        Assert.Equal((false, 1), (sparks.IsEmitting, sparks.SimulationSpeed));
    }

    [Fact]
    public void An_effect_from_content_keeps_its_time_scale_until_it_is_enabled()
    {
        var bundle = Bundle.LoadStream(new MemoryStream(new BundleWriter()
            .Add("fx.template.json", """{ "active": false, "components": { "FxBulletTemplate_Dll": { "timeScale": 2 } } }""")
            .ToBytes()))!;

        var instance = bundle.Load<SceneObject>("fx.template.json")!.Instantiate();
        var effect = instance.GetComponent<FxBulletTemplate_Dll>()!;
        // The object is loaded inactive, so the saved 2 is still readable here; activating it
        // resets the scale to 1.
        Assert.Equal(2, effect.timeScale);
        instance.SetActive(true);

        Assert.Equal(1, effect.timeScale);
        bundle.Unload();
    }

    [Fact]
    public void An_effect_sound_starts_late_and_ends_with_its_effect()
    {
        var sound = new SceneObject().AddComponent<FxAudio_Dll>();
        // Playing before a source is assigned must pass quietly.
        sound.Play();
        (sound.audioSource, sound.delay) = (new SceneObject().AddComponent<AudioSource>(), 0.5f);
        sound.audioSource.Clip = AudioClip.FromSamples([.. Enumerable.Repeat(0.5f, 44100)], 1, 44100);
        // Exactly one second of interleaved stereo, so a position as a fraction of the length
        // equals a time in seconds. If the buffer were silent, FindIndex would give -1 and the
        // check for 0.5 would fail.
        var stereoSecond = new float[AudioMixer.SampleRate * 2];

        sound.Play();
        AudioMixer.Mix(stereoSecond);
        sound.Enabled = false;

        Assert.Equal(0.5, Array.FindIndex(stereoSecond, sample => sample != 0) / (double)stereoSecond.Length, 0.001);
        Assert.False(sound.audioSource.IsPlaying);
    }

    [Fact]
    public void The_scalar_tells_only_its_own_material_where_it_is_before_the_camera()
    {
        new SceneObject().AddComponent<Camera>().Transform.Position = Vector3.Back * 10;
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        var shared = renderer.Material = new Material(BuiltInShaders.Unlit);
        (renderer.Transform.Position, renderer.Transform.LocalScale) = (Vector3.Right, Vector3.One * 2);
        renderer.Owner.AddComponent<ParticleScalar_Dll>();

        Step();

        Assert.NotSame(shared, renderer.Material);
        // The position is in view space, where the camera looks down negative z: an object at (1,
        // 0, 0) seen from (0, 0, -10) lies at (1, 0, -10).
        Assert.Equal(
            new Vector4(1, 0, -10, 0), renderer.Material.GetVector(Shader.PropertyId("_Position")), Near.Equal);
        Assert.Equal(new Vector4(2, 2, 2, 0), renderer.Material.GetVector(Shader.PropertyId("_Scale")), Near.Equal);
    }

    private static SceneObject Effect()
    {
        var effect = new SceneObject("Effect");
        effect.SetActive(false);
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.SetParent(effect.Transform);
        // The null entry makes the tests that use this effect also cover an unfilled slot in the
        // particle list.
        effect.AddComponent<FxBulletTemplate_Dll>().SetSaved("_particles", new[] { null, sparks });
        return effect;
    }

    private sealed class Drawn : AssetBehaviorCore
    {
        public bool Fails { get; set; }
        public int Draws { get; private set; }
        public bool SawStyle { get; private set; }

        protected override void Draw()
        {
            (Draws, SawStyle) = (Draws + 1, IsInvalidate(InvalidateType.Style));
            if (Fails)
                throw new InvalidOperationException("no paint");
        }
    }
}
