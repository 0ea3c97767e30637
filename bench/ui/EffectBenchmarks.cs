/*
 * Times frames of two animated scenes, 1,000 floating numbers and 1,000 particles, with time
 * driven by a manual clock. Each benchmark has a setup that builds its scene and ends in
 * ExpectOneDraw, which installs the clock, warms the scene up and throws if the frame is not a
 * single draw of the expected size. The timed methods then share RunFrame, which moves the clock
 * before it runs the frame.
 */
using vorn.ui;

namespace Bench.UI;

/// <summary>Frames of 1,000 moving things, without a device. Each must be one draw call and allocate nothing.</summary>
public class EffectBenchmarks
{
    private const int Count = 1000;

    private readonly ManualClock clock = new();

    [GlobalSetup(Target = nameof(FloatingTexts))]
    public void SetupTexts()
    {
        var texture = new Texture(100, 20);
        var font = new SpriteCollection_Dll
        {
            sprites =
            [
                .. Enumerable.Range(0, 10).Select(digit => new SpriteInfo
                {
                    key = $"{digit}",
                    sprite = new(texture, new(digit * 10, 0, 10, 20)),
                    rect = new(0, 0, 10, 20),
                }),
            ],
        };
        // In each one-second loop a text rises by 2 and fades from opaque to clear. The tracks
        // find their target by component type name and property path, so these strings must follow
        // any renaming.
        var rise = new AnimationClip(
            new AnimationTrack("", nameof(Transform), "position.y", AnimationCurve.Linear(0, 0, 1, 2)),
            new AnimationTrack("", nameof(Text3D_Dll), "color.a", AnimationCurve.Linear(0, 1, 1, 0)));

        new SceneObject().AddComponent<Camera>();
        var canvas = new SceneObject().AddComponent<SceneCanvas_Dll>();
        for (var i = 0; i < Count; i++)
        {
            // The numbers run from 1000 to 1999, so each text has four digits, which is where the
            // 4 * Count quads below come from.
            var text = new SceneObject().AddComponent<Text3D_Dll>();
            text.Transform.SetParent(canvas.Transform);
            (text.spriteCollection, text.text) = (font, $"{1000 + i}");
            var player = text.Owner.AddComponent<ClipPlayer>();
            (player.Clip, player.Wrap) = (rise, ClipWrap.Loop);
            player.Play();
        }

        ExpectOneDraw(quads: 4 * Count);
    }

    [GlobalSetup(Target = nameof(Particles))]
    public void SetupParticles()
    {
        var holder = new SceneObject();
        // Keeps the holder inactive until its rate, sheet, limit and parent are set, so that it
        // first becomes active fully configured.
        holder.SetActive(false);
        var system = holder.AddComponent<ParticleSystem>();
        (system.Rate, system.Spin, system.Sheet) = (10 * Count, 90, new() { Columns = 4, Rows = 4 });
        // At 10,000 particles a second, a frame of 1/60 second asks for about 167, so the 30
        // frames of warm-up ask for 5,000, far more than this limit.
        holder.AddComponent<UIParticleSystem_Dll>().maxParticleCount = Count;
        holder.Transform.SetParent(new SceneObject().AddComponent<Canvas>().Transform);
        holder.SetActive(true);
        ExpectOneDraw(quads: Count);
    }

    [Benchmark]
    public void FloatingTexts() => RunFrame();

    [Benchmark]
    public void Particles() => RunFrame();

    private void RunFrame()
    {
        clock.Advance(1 / 60.0);
        FrameLoop.RunFrame();
    }

    private void ExpectOneDraw(int quads)
    {
        Clock.Source = clock;
        for (var i = 0; i < 30; i++)
            RunFrame();
        // A quad is two triangles, so the 4,000 digits must come to 8,000 triangles. Checking the
        // count as well as the draw call catches a scene that draws only part of its content.
        if (Rendering.Statistics is not { DrawCalls: 1 } drawn || drawn.Triangles != 2 * quads)
            throw new InvalidOperationException($"Expected {quads} quads in one draw: {Rendering.Statistics}.");
    }
}
