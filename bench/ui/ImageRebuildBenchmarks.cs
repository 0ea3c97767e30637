/*
 * Times a frame after the mesh of each of 1,000 images has been invalidated, once for sliced and
 * once for filled images. Setup builds the images under one canvas, and RebuildAll marks them all
 * before it runs the frame that rebuilds them.
 */
using vorn.ui;

namespace Bench.UI;

/// <summary>A frame in which 1,000 images all build their meshes again. It must allocate nothing.</summary>
public class ImageRebuildBenchmarks
{
    private ImageBase[] images = [];

    [Params(ImageBase.Type.Sliced, ImageBase.Type.Filled)]
    public ImageBase.Type Type { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var canvas = new SceneObject().AddComponent<Canvas>();
        var sprite = new Sprite(new Texture(64, 64)) { Border = new(8, 8, 8, 8) };
        images = [.. Enumerable.Range(0, 1000).Select(_ => new SceneObject().AddComponent<ImageBase>())];
        // As 5 and 2 share no factor, the two remainders run through all ten pairs of fill method
        // and fill type, 100 images each.
        foreach (var (i, image) in images.Index())
        {
            image.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            (image.sprite, image.type, image.fillMethod) = (sprite, Type, (ImageBase.FillMethod)(i % 5));
            (image.fillAmount, image.fillType) = (0.7f, (ImageBase.FillType)(i % 2));
        }
    }

    [Benchmark]
    public void RebuildAll()
    {
        foreach (var image in images)
            image.InvalidateMesh();
        FrameLoop.RunFrame();
    }
}
