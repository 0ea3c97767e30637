/*
 * Times one frame of a canvas with 500 separately textured images, in two setups that differ only
 * in whether the canvas object carries a DynAtlas_Dll component. Each benchmark has a global setup
 * of its own, which goes through SetUp to build the window, the GL binding and the scene. The
 * benchmarks themselves only redraw that scene through DrawFrame.
 */
using Platform.Desktop;
using SDL;
using Silk.NET.OpenGL;
using vorn.ui;
using Texture = Platform.Engine.Texture;

namespace Bench.UI;

/// <summary>
/// A still frame of 500 images, each with a texture of its own, drawn with and without a dynamic atlas. With one, a
/// page must be one draw call.
/// </summary>
public class DynamicAtlasBenchmarks
{
    private Window window = null!;
    private GL gl = null!;

    [GlobalSetup(Target = nameof(SeparateTextures))]
    public void SetUpPlain() => SetUp(withAtlas: false);

    [GlobalSetup(Target = nameof(OneAtlas))]
    public void SetUpAtlas() => SetUp(withAtlas: true);

    [GlobalCleanup]
    public void Close() => window.Dispose();

    [Benchmark(Baseline = true)]
    public void SeparateTextures() => DrawFrame();

    [Benchmark]
    public void OneAtlas() => DrawFrame();

    private void DrawFrame()
    {
        FrameLoop.RunFrame();
        // Waits until GL has carried out the frame's commands, so that the time covers the drawing
        // and not just the submission.
        gl.Finish();
    }

    private void SetUp(bool withAtlas)
    {
        Window.UseOffscreen();
        window = new("Atlas", 256, 256);
        gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
        Rendering.Device = window.Device;
        Screen.Resize(256, 256);

        var canvas = new SceneObject().AddComponent<Canvas>();
        if (withAtlas)
            canvas.Owner.AddComponent<DynAtlas_Dll>();
        for (var i = 0; i < 500; i++)
        {
            var image = new SceneObject().AddComponent<DynImage_Dll>();
            image.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            // The images form 25 columns and 20 rows, 10 apart and 8 wide: image 26 gets insets of
            // 10 and 10, image 499 gets 240 and 190, still within the 256 of the window.
            image.RectTransform.SetInset(RectEdge.Left, i % 25 * 10, 8);
            image.RectTransform.SetInset(RectEdge.Bottom, i / 25 * 10, 8);
            image.sprite = new(new Texture(32, 32));
        }

        FrameLoop.RunFrame();
        Console.WriteLine($"// Draw calls: {Rendering.Statistics.DrawCalls}");
    }
}
