namespace Platform.Engine;

/// <summary>
/// Triangles over a list of vertices. A triangle's front is the side from which its corners run clockwise. The next
/// draw uploads only the stretch that was written since the last one.
/// </summary>
public sealed class Mesh : GraphicsObject
{
    public const int UvChannels = 4;

    private readonly TrackedBuffer<Vertex> vertices = new(new Vertex { Color = Color32.White });
    private readonly TrackedBuffer<int> indices = new(0);
    private Bounds? bounds;

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    public ReadOnlySpan<Vertex> Vertices => vertices.Items;

    /// <summary>Three vertex numbers for each triangle.</summary>
    public ReadOnlySpan<int> Indices => indices.Items;

    /// <summary>The box around the positions. One set by hand holds until the vertices are next written.</summary>
    public Bounds Bounds
    {
        get => bounds ??= MeshGeometry.BoundsOf(Vertices);
        set => bounds = value;
    }

    /// <summary>Drops every vertex and triangle but keeps the memory, so that refilling allocates nothing.</summary>
    public void Clear() => Resize(0, 0);

    /// <summary>Sets both counts and keeps what fits. New vertices are white and at the origin.</summary>
    public void Resize(int vertexCount, int indexCount)
    {
        vertices.Resize(vertexCount);
        indices.Resize(indexCount);
        bounds = null;
    }

    /// <summary>A stretch of vertices to write in place before the mesh is next drawn or resized.</summary>
    public Span<Vertex> EditVertices(int start, int count)
    {
        bounds = null;
        return vertices.Edit(start, count);
    }

    /// <summary>A stretch of indices to write in place; the caller keeps them below the vertex count.</summary>
    public Span<int> EditIndices(int start, int count) => indices.Edit(start, count);

    public void SetVertices(ReadOnlySpan<Vertex> vertices)
    {
        this.vertices.Resize(vertices.Length);
        vertices.CopyTo(EditVertices(0, vertices.Length));
    }

    public void SetIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangles take three indices each, but there are {indices.Length}.");
        if (!indices.IsEmpty && (VertexCount == 0 || indices.ContainsAnyExceptInRange(0, VertexCount - 1)))
            throw new ArgumentException($"An index lies outside the mesh's {VertexCount} vertices.");

        this.indices.Resize(indices.Length);
        indices.CopyTo(EditIndices(0, indices.Length));
    }

    /// <summary>Sets the positions and with them the vertex count, which the other channels must then match.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        vertices.Resize(positions.Length);
        SetChannel(positions, static (ref vertex, value) => vertex.Position = value);
    }

    public void SetColors(ReadOnlySpan<Color32> colors) =>
        SetChannel(colors, static (ref vertex, value) => vertex.Color = value);

    public void SetColors(ReadOnlySpan<Color> colors) =>
        SetChannel(colors, static (ref vertex, value) => vertex.Color = value);

    public void SetNormals(ReadOnlySpan<Vector3> normals) =>
        SetChannel(normals, static (ref vertex, value) => vertex.Normal = value);

    public void SetTangents(ReadOnlySpan<Vector4> tangents) =>
        SetChannel(tangents, static (ref vertex, value) => vertex.Tangent = value);

    public void SetUvs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        var vertices = EditAll(uvs.Length);
        for (var i = 0; i < vertices.Length; i++)
            UvOf(ref vertices[i], channel) = uvs[i];
    }

    public void SetUvs(int channel, ReadOnlySpan<Vector4> uvs)
    {
        var vertices = EditAll(uvs.Length);
        for (var i = 0; i < vertices.Length; i++)
            UvOf(ref vertices[i], channel) = uvs[i];
    }

    public void RecalculateBounds() => bounds = MeshGeometry.BoundsOf(Vertices);

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void RecalculateNormals() => MeshGeometry.FillNormals(vertices.Edit(0, VertexCount), Indices);

    /// <summary>Derives the tangents from the normals and the first UV channel.</summary>
    public void RecalculateTangents() => MeshGeometry.FillTangents(vertices.Edit(0, VertexCount), Indices);

    internal (Range Vertices, Range Indices) TakeChanges() => (vertices.TakeChanges(), indices.TakeChanges());

    private static ref Vector4 UvOf(ref Vertex vertex, int channel)
    {
        switch (channel)
        {
            case 0: return ref vertex.Uv0;
            case 1: return ref vertex.Uv1;
            case 2: return ref vertex.Uv2;
            case 3: return ref vertex.Uv3;
            default: throw new ArgumentOutOfRangeException(nameof(channel), channel, "UV channels are 0 to 3.");
        }
    }

    private void SetChannel<T>(ReadOnlySpan<T> values, ChannelWriter<T> write)
    {
        var vertices = EditAll(values.Length);
        for (var i = 0; i < vertices.Length; i++)
            write(ref vertices[i], values[i]);
    }

    private Span<Vertex> EditAll(int valueCount) => valueCount == VertexCount
        ? EditVertices(0, VertexCount)
        : throw new ArgumentException($"The mesh has {VertexCount} vertices, but {valueCount} values were given.");

    private delegate void ChannelWriter<in T>(ref Vertex vertex, T value);
}
