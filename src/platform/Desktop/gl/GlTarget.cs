using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>Colours, depth and stencil to draw into: the device's side of a render texture or the screen.</summary>
internal sealed class GlTarget : IDisposable
{
    // Beyond the units that shaders use, since a target may be made while a draw's textures are being bound.
    private const int SpareUnit = 31;

    private readonly GL gl;
    private readonly uint depthAndStencil;

    public GlTarget(GL gl, GlState state, int width, int height)
    {
        this.gl = gl;
        depthAndStencil = gl.GenRenderbuffer();
        Framebuffer = gl.GenFramebuffer();
        Colors = new GlTexture(gl, state);
        Colors.Allocate(SpareUnit, width, height);
        gl.BindRenderbuffer(GLEnum.Renderbuffer, depthAndStencil);
        gl.RenderbufferStorage(GLEnum.Renderbuffer, GLEnum.Depth24Stencil8, (uint)width, (uint)height);

        var current = (uint)gl.GetInteger(GLEnum.DrawFramebufferBinding);
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, Framebuffer);
        gl.FramebufferTexture(GLEnum.DrawFramebuffer, GLEnum.ColorAttachment0, Colors.Handle, 0);
        gl.FramebufferRenderbuffer(
            GLEnum.DrawFramebuffer, GLEnum.DepthStencilAttachment, GLEnum.Renderbuffer, depthAndStencil);
        state.Clear(new PixelRect(0, 0, width, height), Color.Clear);
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, current);
    }

    public uint Framebuffer { get; }

    public GlTexture Colors { get; }

    public (int Width, int Height) Size => Colors.Size;

    public void Dispose()
    {
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteRenderbuffer(depthAndStencil);
        Colors.Dispose();
    }
}
