using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>Collects the vertices and triangles of a graphic; it keeps its memory when cleared.</summary>
public sealed class VertexBuilder
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    /// <summary>The vertices so far, to be read or changed in place until the next one is added.</summary>
    public Span<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Three vertex numbers for each triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVertex(in UIVertex vertex) => vertices.Add(vertex);

    public void AddVertex(Vector3 position, Color32 color, Vector4 uv) => vertices.Add(new(position, color, uv));

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds four vertices that run round a quad, and its two triangles.</summary>
    public void AddQuad(ReadOnlySpan<UIVertex> corners)
    {
        vertices.AddRange(corners[..4]);
        CloseQuad();
    }

    /// <summary>Adds a quad from four positions that run round it and their texture coordinates.</summary>
    public void AddQuad(ReadOnlySpan<Vector3> positions, Color32 color, ReadOnlySpan<Vector3> uvs)
    {
        for (var i = 0; i < 4; i++)
            AddVertex(positions[i], color, uvs[i]);
        CloseQuad();
    }

    /// <summary>Adds an upright quad: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        AddVertex(min, color, uvMin);
        AddVertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        AddVertex(max, color, uvMax);
        AddVertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        CloseQuad();
    }

    private void CloseQuad()
    {
        var first = vertices.Count - 4;
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }
}
