/*
 * Remembers the drawing state last sent to OpenGL, so that a repeated setting costs a comparison
 * and no driver call. A null field means that nothing was sent yet, which lets the first setting
 * through. For a draw, GlDevice calls Use, has the textures bound through Select, and then calls
 * Apply with the material's state. Clear goes through the same setters, so the next Apply knows
 * what it changed. Code that set any of this state directly would leave the memory stale, and a
 * later call could be skipped wrongly.
 */
using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>Sets OpenGL's drawing state, skipping what is already set: drivers revalidate after every change.</summary>
internal sealed class GlState(GL gl)
{
    private readonly Dictionary<int, GlTexture> textures = [];
    private GlProgram? program;
    private PixelRect? scissor;
    private (BlendFactor, BlendFactor)? blend;
    private (Comparison, bool)? depth;
    private (CullMode, bool)? cull;
    private StencilState? stencil;
    private ColorMask? colorMask;

    public void Use(GlProgram program)
    {
        if (this.program == program)
            return;

        this.program = program;
        gl.UseProgram(program.Handle);
    }

    /// <summary>Binds a texture to a unit, and makes it the one that texture calls act on.</summary>
    public void Select(int unit, GlTexture texture)
    {
        // Runs even if the texture is already bound, since the caller's texture calls act on the
        // active unit.
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        if (textures.GetValueOrDefault(unit) == texture)
            return;

        textures[unit] = texture;
        gl.BindTexture(TextureTarget.Texture2D, texture.Handle);
    }

    public void Apply(in DrawCall call, in RenderPass pass)
    {
        var material = call.Material;
        var cull = material.Cull;
        Scissor(call.Clip);
        Blend(material.SourceBlend, material.DestinationBlend);
        // A pass without depth gets a test that always passes and no writes, which turns the depth
        // test off.
        Depth(pass.UsesDepth ? material.DepthTest : Comparison.Always, pass.UsesDepth && material.WritesDepth);
        // A negative determinant, such as that of a scale of (-1, 1, 1), reverses the winding of
        // the triangles. With culling off it does not matter, so it stays false and causes no
        // state change.
        Cull(cull, mirrored: cull != CullMode.Off && call.LocalToWorld.Determinant < 0);
        Stencil(material.Stencil);
        Mask(material.ColorMask);
    }

    /// <summary>Resets depth and stencil in an area of the bound target, and the colour when one is given.</summary>
    public void Clear(PixelRect area, Color? color)
    {
        // A clear obeys the write masks that the last draw left behind.
        Scissor(area);
        Depth(Comparison.Always, writes: true);
        Stencil(new StencilState(0, Comparison.Always));
        Mask(ColorMask.All);

        var buffers = ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        // Without a colour, the target keeps its picture and loses only depth and stencil.
        if (color is { } fill)
        {
            gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }

        gl.Clear(buffers);
    }

    public void Scissor(PixelRect? area)
    {
        if (scissor == area)
            return;

        scissor = area;
        Switch(EnableCap.ScissorTest, area is not null);
        // Null does not match the pattern, so the old rectangle stays, unused. A negative size
        // becomes 0, which draws nothing; cast directly to uint, -5 would be over four billion.
        if (area is var (x, y, width, height))
            gl.Scissor(x, y, (uint)Math.Max(width, 0), (uint)Math.Max(height, 0));
    }

    private void Blend(BlendFactor source, BlendFactor destination)
    {
        if (blend == (source, destination))
            return;

        blend = (source, destination);
        // One and Zero simply replace the target's colour, which is what drawing without blending
        // does.
        Switch(EnableCap.Blend, (source, destination) != (BlendFactor.One, BlendFactor.Zero));

        // Weighting alpha by itself would let a translucent draw make an opaque render texture translucent.
        var alphaSource = source == BlendFactor.SourceAlpha ? BlendFactor.One : source;
        // With SourceAlpha and OneMinusSourceAlpha, an alpha of 0.5 over 1 gives 0.5 + 0.5 = 1,
        // where weighting it would give 0.75.
        gl.BlendFuncSeparate(source.ToGl(), destination.ToGl(), alphaSource.ToGl(), destination.ToGl());
    }

    private void Depth(Comparison test, bool writes)
    {
        if (depth == (test, writes))
            return;

        depth = (test, writes);
        // OpenGL writes no depth while the test is disabled, so a draw that writes keeps it
        // enabled even if everything passes.
        Switch(EnableCap.DepthTest, test != Comparison.Always || writes);
        gl.DepthFunc(test.ToGl());
        gl.DepthMask(writes);
    }

    private void Cull(CullMode side, bool mirrored)
    {
        if (cull == (side, mirrored))
            return;

        cull = (side, mirrored);
        Switch(EnableCap.CullFace, side != CullMode.Off);
        gl.CullFace(side == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // Clockwise triangles face the front, and a mirrored object swaps that.
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    private void Stencil(StencilState stencil)
    {
        if (this.stencil == stencil)
            return;

        this.stencil = stencil;
        // Such a state rejects no pixel and changes no stencil value, so the test can be off.
        var isIdle = stencil is { Comparison: Comparison.Always, Operation: StencilOperation.Keep };
        Switch(EnableCap.StencilTest, !isIdle);
        gl.StencilFunc(stencil.Comparison.ToGl(), stencil.Reference, (uint)stencil.ReadMask);
        // The operation runs only where both the stencil and the depth test pass.
        gl.StencilOp(GLEnum.Keep, GLEnum.Keep, stencil.Operation.ToGl());
        gl.StencilMask((uint)stencil.WriteMask);
    }

    private void Mask(ColorMask mask)
    {
        if (colorMask == mask)
            return;

        colorMask = mask;
        gl.ColorMask(Has(ColorMask.Red), Has(ColorMask.Green), Has(ColorMask.Blue), Has(ColorMask.Alpha));

        bool Has(ColorMask channel) => (mask & channel) != 0;
    }

    private void Switch(EnableCap feature, bool enabled)
    {
        if (enabled)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
