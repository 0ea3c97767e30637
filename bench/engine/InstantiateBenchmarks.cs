namespace Bench.Engine;

/// <summary>Making and destroying an instance: the time should follow the template's size, not the scene's.</summary>
public class InstantiateBenchmarks
{
    private SceneObject template = null!;

    [Params(10, 100)]
    public int TemplateSize { get; set; }

    [Params(0, 100_000)]
    public int SceneSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < SceneSize; i++)
            _ = new SceneObject();

        template = new SceneObject();
        for (var i = 1; i < TemplateSize; i++)
            new SceneObject().Transform.SetParent(template.Transform);
    }

    [Benchmark]
    public void Instantiate() => template.Instantiate().DestroyNow();
}
