/*
 * Draws a fixed set of quads from one atlas with a single indexed call. The constructor does the
 * one-time work: it links the shaders, uploads the atlas, the vertices and the indices, and leaves
 * all of them bound. Draw binds nothing itself and relies on that state, so the context that was
 * current during construction must be current again for each Draw.
 */
using Silk.NET.OpenGL;

namespace Bench.Canvases;

/// <summary>Textured, tinted and blended quads in one buffer, drawn with as little OpenGL as that takes.</summary>
internal sealed unsafe class BareQuads
{
    /// <summary>
    /// Places arrive as fractions of the screen from 0 to 1 and are stretched to clip space: 0.5
    /// becomes 0, the middle, and 1 becomes 1.
    /// </summary>
    private const string VertexSource = """
        #version 330 core
        layout(location = 0) in vec4 placeAndUv;
        layout(location = 1) in vec4 tint;
        out vec2 uv;
        out vec4 color;
        void main() { gl_Position = vec4(placeAndUv.xy * 2 - 1, 0, 1); uv = placeAndUv.zw; color = tint; }
        """;

    private const string FragmentSource = """
        #version 330 core
        uniform sampler2D atlas;
        in vec2 uv;
        in vec4 color;
        out vec4 result;
        void main() { result = texture(atlas, uv) * color; }
        """;

    /// <summary>
    /// The order runs around the quad, so that Triangles can split it along the diagonal from
    /// corner 0 to corner 2.
    /// </summary>
    private static readonly Vector2[] Corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    private static readonly int[] Triangles = [0, 1, 2, 2, 3, 0];

    private readonly GL gl;
    private readonly uint indexCount;

    public BareQuads(GL gl, int width, int height, int atlasSize, Color32[] atlas, (Rect Area, Rect Region)[] quads)
    {
        (this.gl, indexCount) = (gl, (uint)quads.Length * 6);
        UseProgram();
        UseAtlas((uint)atlasSize, atlas);
        UseQuads(quads, new(width, height), atlasSize);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
    }

    public void Draw()
    {
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.DrawElements(PrimitiveType.Triangles, indexCount, DrawElementsType.UnsignedInt, null);
    }

    private void UseProgram()
    {
        var program = gl.CreateProgram();
        Attach(program, ShaderType.VertexShader, VertexSource);
        Attach(program, ShaderType.FragmentShader, FragmentSource);
        gl.LinkProgram(program);
        // Linking fails if an attached shader did not compile, so this one check also catches
        // errors from Attach.
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException(gl.GetProgramInfoLog(program));
        gl.UseProgram(program);
    }

    private void Attach(uint program, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.AttachShader(program, shader);
    }

    private void UseAtlas(uint size, ReadOnlySpan<Color32> pixels)
    {
        const TextureTarget Flat = TextureTarget.Texture2D;
        gl.BindTexture(Flat, gl.GenTexture());
        gl.TexImage2D(Flat, 0, InternalFormat.Rgba8, size, size, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        // The default minifying filter needs mipmaps. With only level 0 uploaded, the texture
        // would be incomplete without this.
        gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
    }

    private void UseQuads((Rect Area, Rect Region)[] quads, Vector2 screen, int atlasSize)
    {
        var vertices =
            from quad in quads
            from corner in Corners
            select new Corner(
                (quad.Area.Min + quad.Area.Size * corner) / screen,
                (quad.Region.Min + quad.Region.Size * corner) / atlasSize,
                Color32.White);
        // Each quad owns four consecutive vertices, so quad 2 gets the indices 8, 9, 10, 10, 11,
        // 8.
        var indices = quads.SelectMany((_, i) => Triangles.Select(corner => i * 4 + corner));

        // The vertex array must be bound first, because it records the index buffer and the
        // attribute layout set below.
        gl.BindVertexArray(gl.GenVertexArray());
        Upload(BufferTargetARB.ArrayBuffer, vertices.ToArray());
        Upload(BufferTargetARB.ElementArrayBuffer, indices.ToArray());
        gl.EnableVertexAttribArray(0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(0, 4, VertexAttribPointerType.Float, false, (uint)sizeof(Corner), null);
        // The tint follows two Vector2 of 8 bytes each, hence offset 16. Normalising turns a byte
        // of 255 into 1.0 for the shader.
        gl.VertexAttribPointer(1, 4, VertexAttribPointerType.UnsignedByte, true, (uint)sizeof(Corner), (void*)16);
    }

    private void Upload<T>(BufferTargetARB target, T[] items)
        where T : unmanaged
    {
        gl.BindBuffer(target, gl.GenBuffer());
        gl.BufferData<T>(target, items, BufferUsageARB.StaticDraw);
    }

    /// <summary>
    /// The field order is the layout that the attribute pointers in UseQuads describe, so both must
    /// change together.
    /// </summary>
    private readonly record struct Corner(Vector2 Place, Vector2 Uv, Color32 Tint);
}
