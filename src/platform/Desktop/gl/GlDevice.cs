using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>
/// Draws with OpenGL 3.3. The screen is a target of its own that is copied to the window, so the last frame can be
/// read back at any time, also while the window is covered.
/// </summary>
internal sealed class GlDevice(GL gl) : IGraphicsDevice, IDisposable
{
    private readonly GlState state = new(gl);
    private GlTarget? screen;
    private RenderPass pass;

    /// <summary>The colour that the whole screen was cleared to, while nothing has been drawn on it since.</summary>
    private Color? screenFill;

    public void Begin(in RenderPass pass)
    {
        this.pass = pass;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, TargetOf(pass.Target).Framebuffer);
        gl.Viewport(pass.Viewport.X, pass.Viewport.Y, (uint)pass.Viewport.Width, (uint)pass.Viewport.Height);
    }

    public void Clear(Color? color)
    {
        state.Clear(pass.Viewport, color);
        if (pass.Target is null && color is not null)
            screenFill = pass.Viewport == new PixelRect(0, 0, Screen.Width, Screen.Height) ? color : null;
    }

    public void Draw(in DrawCall call, Range changedVertices, Range changedIndices)
    {
        if (pass.Target is null)
            screenFill = null;

        var mesh = (GlMesh)(call.Mesh.DeviceCopy ??= new GlMesh(gl));
        mesh.Bind(call.Mesh, changedVertices, changedIndices);

        var shader = call.Material.Shader;
        var variants = (GlShader)(shader.DeviceCopy ??= new GlShader(gl, shader));
        if (variants.For(call.Material.Keywords) is not { } program)
            return;

        state.Use(program);
        program.SetValues(call, pass);
        for (var unit = 0; unit < program.TextureIds.Count; unit++)
            BindTexture(unit, call.GetTexture(program.TextureIds[unit]));

        state.Apply(call, pass);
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
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);

        // A software rasteriser builds its copy on first use, which takes longer than a bare window's whole start. So
        // the frames of a start, which show one colour, do without it.
        if (screenFill is { } fill)
        {
            state.Clear(new PixelRect(0, 0, width, height), fill);
            return;
        }

        state.Scissor(null);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, screen.Framebuffer);
        gl.BlitFramebuffer(
            0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        foreach (var shown in EngineObject.FindAll<GraphicsObject>())
            shown.FreeDeviceCopy();

        screen?.Dispose();
        gl.Dispose();
    }

    private void BindTexture(int unit, Texture texture)
    {
        var copy = texture is RenderTexture target
            ? TargetOf(target).Colors
            : (GlTexture)(texture.DeviceCopy ??= new GlTexture(gl, state));
        copy.Bind(unit, texture);
    }

    private GlTarget TargetOf(RenderTexture? texture)
    {
        if (texture is not null)
            return (GlTarget)(texture.DeviceCopy ??= new GlTarget(gl, state, texture.Width, texture.Height));

        if (screen is null || screen.Size != (Screen.Width, Screen.Height))
        {
            screen?.Dispose();
            screen = new GlTarget(gl, state, Screen.Width, Screen.Height);
            screenFill = null;
        }

        return screen;
    }
}
