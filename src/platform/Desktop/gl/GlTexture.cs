/*
 * Keeps one OpenGL texture in step with an engine texture, or gives a target storage to draw into.
 * Bind selects the texture on a unit, sets its sampling, reallocates if the size differs and
 * uploads what changed. A target only calls Allocate and attaches the handle to its framebuffer.
 * Every GL call here acts on the texture bound to the active unit, so state.Select has to come
 * first.
 */
using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>The device's copy of a texture, or the colours of a target.</summary>
internal sealed unsafe class GlTexture(GL gl, GlState state) : IDisposable
{
    private const TextureTarget Target = TextureTarget.Texture2D;
    private const PixelFormat Channels = PixelFormat.Rgba;
    private const PixelType ChannelType = PixelType.UnsignedByte;

    /// <summary>
    /// Null until the first SetSampling, so that call sends the parameters whatever they are.
    /// </summary>
    private (TextureWrap, TextureFilter)? sampling;

    public uint Handle { get; } = gl.GenTexture();

    public (int Width, int Height) Size { get; private set; }

    /// <summary>Makes room for pixels, whose values are undefined until they are written.</summary>
    public void Allocate(int unit, int width, int height)
    {
        Size = (width, height);
        state.Select(unit, this);
        gl.TexImage2D(Target, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, Channels, ChannelType, null);
    }

    /// <summary>Binds this copy to a unit and brings it up to date with its original.</summary>
    public void Bind(int unit, Texture original)
    {
        state.Select(unit, this);
        SetSampling(original.Wrap, original.Filter);

        var changes = original.TakeChanges();
        if (Size != (original.Width, original.Height))
        {
            // New storage has undefined contents, so the changed region grows to the whole
            // picture; a partial upload would leave the rest undefined.
            Allocate(unit, original.Width, original.Height);
            changes = new PixelRect(0, 0, original.Width, original.Height);
        }

        if (!changes.IsEmpty)
            Upload(original, changes);
    }

    public void Dispose() => gl.DeleteTexture(Handle);

    private void Upload(Texture original, PixelRect region)
    {
        var (x, y, width, height) = region;
        // Rows of the region lie a whole picture width apart in Pixels. With a width of 16, region
        // x 2, y 3 starts at 3 * 16 + 2 = 50 and its next row at 66.
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, original.Width);
        fixed (Color32* first = &original.Pixels[y * original.Width + x])
            gl.TexSubImage2D(Target, 0, x, y, (uint)width, (uint)height, Channels, ChannelType, first);
    }

    private void SetSampling(TextureWrap wrap, TextureFilter filter)
    {
        if (sampling == (wrap, filter))
            return;

        sampling = (wrap, filter);
        var edges = (int)(wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        var mixing = (int)(filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, edges);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, edges);
        // Only level 0 has storage, and GL's default minifying filter expects mipmaps, so this
        // must be set before the texture can be sampled.
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, mixing);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, mixing);
    }
}
