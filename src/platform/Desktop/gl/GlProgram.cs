/*
 * Lists a linked program's active uniforms once, then works out a value for each of them at every
 * draw. SetValues takes a value from the pass, the call or the clock, and Send drops it when it
 * equals the last one sent. That memory can live here because OpenGL keeps uniform values with the
 * program, also while another one is in use. GlDevice puts the program in use, calls SetValues,
 * and then binds a texture to each unit in the order of TextureIds.
 */
using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>A linked program, which fills its uniforms from a draw call and sends only those that changed.</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly List<Uniform> uniforms = [];
    private readonly List<int> textureIds = [];

    public GlProgram(GL gl, uint handle)
    {
        this.gl = gl;
        Handle = handle;
        var count = gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms);
        for (var i = 0u; i < count; i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            // The count before the add is the sampler's unit: a sampler, a vector and a second
            // sampler get 0, 1 and 1. The vector's number is never read.
            var uniform = new Uniform(name, type, gl.GetUniformLocation(handle, name), textureIds.Count);
            uniforms.Add(uniform);
            if (type == UniformType.Sampler2D)
                textureIds.Add(uniform.Id);
        }
    }

    public uint Handle { get; }

    /// <summary>The property that each texture unit samples.</summary>
    public IReadOnlyList<int> TextureIds => textureIds;

    /// <summary>Sends the values of a draw. The program must be in use.</summary>
    public void SetValues(in DrawCall call, in RenderPass pass)
    {
        foreach (var uniform in uniforms)
        {
            if (uniform.Type == UniformType.FloatMat4)
                Send(uniform, MatrixFor(uniform, call, pass));
            else
                Send(uniform, VectorFor(uniform, call, pass));
        }
    }

    public void Dispose() => gl.DeleteProgram(Handle);

    /// <summary>
    /// The names listed here win over a material's property of the same name. LocalToClip applies
    /// the object's matrix first and the projection last.
    /// </summary>
    private static Matrix4x4 MatrixFor(Uniform uniform, in DrawCall call, in RenderPass pass) => uniform.Name switch
    {
        "LocalToClip" => pass.Projection * pass.View * call.LocalToWorld,
        "LocalToWorld" => call.LocalToWorld,
        "View" => pass.View,
        "Projection" => pass.Projection,
        _ => call.GetMatrix(uniform.Id),
    };

    private static Vector4 VectorFor(Uniform uniform, in DrawCall call, in RenderPass pass) => uniform switch
    {
        { Type: UniformType.Sampler2D } => new Vector2(uniform.TextureUnit, 0),
        { Name: "ViewportSize" } => new Vector2(pass.Viewport.Width, pass.Viewport.Height),
        { Name: "Seconds" } => new Vector2((float)Time.Scaled, 0),
        _ => call.GetVector(uniform.Id),
    };

    private void Send(Uniform uniform, Matrix4x4 value)
    {
        // Nothing sent yet is null, which equals no matrix, so the first value goes out even if it
        // is all zeros.
        if (uniform.SentMatrix == value)
            return;

        uniform.SentMatrix = value;
        gl.UniformMatrix4(uniform.Location, 1, transpose: false, &value.m00);
    }

    private void Send(Uniform uniform, Vector4 value)
    {
        if (uniform.SentVector == value)
            return;

        uniform.SentVector = value;
        switch (uniform.Type)
        {
            case UniformType.Float: gl.Uniform1(uniform.Location, value.X); break;
            case UniformType.FloatVec2: gl.Uniform2(uniform.Location, 1, &value.X); break;
            case UniformType.FloatVec3: gl.Uniform3(uniform.Location, 1, &value.X); break;
            case UniformType.FloatVec4: gl.Uniform4(uniform.Location, 1, &value.X); break;
            // Samplers land here, and their X carries the unit's number.
            default: gl.Uniform1(uniform.Location, (int)value.X); break;
        }
    }

    private sealed record Uniform(string Name, UniformType Type, int Location, int TextureUnit)
    {
        public int Id { get; } = Shader.PropertyId(Name);

        public Vector4? SentVector { get; set; }

        public Matrix4x4? SentMatrix { get; set; }
    }
}
