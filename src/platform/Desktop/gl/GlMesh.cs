/*
 * Holds a vertex array that ties a vertex buffer and an index buffer to the attribute layout of
 * Vertex. GlDevice calls Bind before Draw, which acts on whichever vertex array is bound.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>The device's copy of a mesh.</summary>
internal sealed unsafe class GlMesh : IDisposable
{
    // In the order of the locations in Main.glsl.
    private static readonly (nint Offset, int Size, VertexAttribPointerType Type)[] Attributes =
    [
        Attribute(nameof(Vertex.Position), 3),
        Attribute(nameof(Vertex.Color), 4, VertexAttribPointerType.UnsignedByte),
        Attribute(nameof(Vertex.Uv0), 4),
        Attribute(nameof(Vertex.Uv1), 4),
        Attribute(nameof(Vertex.Uv2), 4),
        Attribute(nameof(Vertex.Uv3), 4),
        Attribute(nameof(Vertex.Normal), 3),
        Attribute(nameof(Vertex.Tangent), 4),
    ];

    private readonly GL gl;
    private readonly uint array;
    private readonly GlBuffer<Vertex> vertices;
    private readonly GlBuffer<int> indices;

    public GlMesh(GL gl)
    {
        this.gl = gl;
        array = gl.GenVertexArray();
        // Bound before the buffers are made, because each GlBuffer binds itself and the array
        // bound at that time records the index buffer.
        gl.BindVertexArray(array);
        vertices = new GlBuffer<Vertex>(gl, BufferTargetARB.ArrayBuffer);
        indices = new GlBuffer<int>(gl, BufferTargetARB.ElementArrayBuffer);
        for (var location = 0u; location < Attributes.Length; location++)
        {
            var (offset, size, type) = Attributes[location];
            gl.EnableVertexAttribArray(location);
            // Normalising turns a colour byte of 255 into 1.0; float attributes ignore it.
            gl.VertexAttribPointer(location, size, type, normalized: true, (uint)sizeof(Vertex), (void*)offset);
        }
    }

    public void Bind(Mesh mesh, Range changedVertices, Range changedIndices)
    {
        // Comes first, or the index update would attach this buffer to another mesh's array.
        gl.BindVertexArray(array);
        vertices.Update(mesh.Vertices, changedVertices);
        indices.Update(mesh.Indices, changedIndices);
    }

    /// <summary>
    /// The int pointer makes an index into a byte offset: a firstIndex of 6 gives 24.
    /// </summary>
    public void Draw(int firstIndex, int indexCount) => gl.DrawElements(
        PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, (int*)null + firstIndex);

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        vertices.Dispose();
        indices.Dispose();
    }

    private static (nint, int, VertexAttribPointerType) Attribute(
        string field, int size, VertexAttribPointerType type = VertexAttribPointerType.Float) =>
        (Marshal.OffsetOf<Vertex>(field), size, type);
}
