using Platform.Desktop;
using SDL;
using Silk.NET.OpenGL;

namespace Tests.Support;

/// <summary>The base of a test that draws with the real OpenGL device, offscreen, and looks at the pixels.</summary>
public abstract class PixelTest : EngineTest
{
    // Opening a window takes far longer than a test, so all of them share one.
    private static readonly Lazy<Window> SharedWindow = new(() =>
    {
        Window.UseOffscreen();
        return new Window("Tests", 64, 64);
    });

    protected PixelTest(int width = 100, int height = 100) => UseDevice(width, height);

    /// <summary>Turns drawing on. A test of another base class must set the device back to none itself.</summary>
    public static void UseDevice(int width = 100, int height = 100)
    {
        Rendering.Device = SharedWindow.Value.Device;
        Screen.Resize(width, height);
    }

    /// <summary>Runs a frame and gives what it drew.</summary>
    public static Snapshot Render()
    {
        Step();
        return Snapshot.Of(null);
    }

    /// <summary>Shows the last frame in the window, and gives the colour of one of the window's own pixels.</summary>
    public static unsafe Color32 ShownAt(int x, int y)
    {
        SharedWindow.Value.Present();
        var gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        Color32 pixel = default;
        gl.ReadPixels(x, y, 1, 1, PixelFormat.Rgba, PixelType.UnsignedByte, &pixel);
        return pixel;
    }

    public override void Dispose()
    {
        Rendering.Device = null;
        base.Dispose();
    }
}
