using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>
/// Draws with OpenGL 3.3. The screen is a target of its own that is copied to the window, so the last frame can be
/// read back at any time, also while the window is covered.
/// </summary>
internal sealed class GlDevice(GL gl) : IGraphicsDevice, IDisposable
{
    private readonly GlState _state = new(gl);
    private GlTarget? _screen;
    private RenderPass _pass;

    public void Begin(in RenderPass pass)
    {
        _pass = pass;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, TargetOf(pass.Target).Framebuffer);
        gl.Viewport(pass.Viewport.X, pass.Viewport.Y, (uint)pass.Viewport.Width, (uint)pass.Viewport.Height);
    }

    public void Clear(Color? color) => _state.Clear(_pass.Viewport, color);

    public void Draw(in DrawCall call, Range changedVertices, Range changedIndices)
    {
        var mesh = (GlMesh)(call.Mesh.DeviceCopy ??= new GlMesh(gl));
        mesh.Bind(call.Mesh, changedVertices, changedIndices);

        var shader = call.Material.Shader;
        var variants = (GlShader)(shader.DeviceCopy ??= new GlShader(gl, shader));
        if (variants.For(call.Material.Keywords) is not { } program)
            return;

        _state.Use(program);
        program.SetValues(call, _pass);
        for (var unit = 0; unit < program.TextureIds.Count; unit++)
            BindTexture(unit, call.GetTexture(program.TextureIds[unit]));

        _state.Apply(call, _pass);
        mesh.Draw(call.FirstIndex, call.IndexCount);
    }

    public void ReadPixels(RenderTexture? source, int width, int height, Span<Color32> pixels)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, TargetOf(source).Framebuffer);
        gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void CopyScreenToWindow()
    {
        var screen = TargetOf(null);
        var (width, height) = screen.Size;
        _state.Scissor(null);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, screen.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        gl.BlitFramebuffer(
            0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        foreach (var shown in EngineObject.FindAll<GraphicsObject>())
            shown.FreeDeviceCopy();

        _screen?.Dispose();
        gl.Dispose();
    }

    private void BindTexture(int unit, Texture texture)
    {
        var copy = texture is RenderTexture target
            ? TargetOf(target).Colors
            : (GlTexture)(texture.DeviceCopy ??= new GlTexture(gl, _state));
        copy.Bind(unit, texture);
    }

    private GlTarget TargetOf(RenderTexture? texture)
    {
        if (texture is not null)
            return (GlTarget)(texture.DeviceCopy ??= new GlTarget(gl, _state, texture.Width, texture.Height));

        if (_screen is null || _screen.Size != (Screen.Width, Screen.Height))
        {
            _screen?.Dispose();
            _screen = new GlTarget(gl, _state, Screen.Width, Screen.Height);
        }

        return _screen;
    }
}
