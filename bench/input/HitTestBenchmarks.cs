namespace Bench.Inputs;

/// <summary>What a pointer adds to each frame at worst: it is tried against 5,000 images and misses them all.</summary>
public class HitTestBenchmarks
{
    [GlobalSetup]
    public void Build()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 5000; i++)
            new SceneObject("Image", typeof(Image)).Transform.SetParent(canvas.Transform, keepWorldPose: false);
    }

    [Benchmark]
    public Graphic? Miss() => Canvas.HitTest(Vector2.Zero);
}
