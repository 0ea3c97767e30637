using System.Runtime.InteropServices;

namespace vorn.ui;

/// <summary>Collects the geometry of a scene canvas. A graphic adds equally much to each of the four streams.</summary>
public sealed class SceneVertexHelper : IDisposable
{
    private readonly List<Vector3> positions = ListPool<Vector3>.Get();
    private readonly List<Vector2> uvs = ListPool<Vector2>.Get();
    private readonly List<Vector2> uvs2 = ListPool<Vector2>.Get();
    private readonly List<Color> colors = ListPool<Color>.Get();
    private readonly List<int> indices = ListPool<int>.Get();
    private bool disposed;

    public int numVertics => positions.Count;

    internal int IndexCount => indices.Count;

    public void AddPosition(params ReadOnlySpan<Vector3> values) => positions.AddRange(values);

    public void AddUVs(params ReadOnlySpan<Vector2> values) => uvs.AddRange(values);

    /// <summary>Adds the offsets of corners from their positions, along the camera's right and up.</summary>
    public void AddUVs2(params ReadOnlySpan<Vector2> values) => uvs2.AddRange(values);

    public void AddColors(params ReadOnlySpan<Color> values) => colors.AddRange(values);

    public void AddTriangle(params ReadOnlySpan<int> values) => indices.AddRange(values);

    public void Clear() => CutTo(vertexCount: 0, indexCount: 0);

    /// <summary>Replaces the content of a mesh.</summary>
    public void AddToMesh(Mesh mesh)
    {
        mesh.Clear();
        mesh.SetPositions(CollectionsMarshal.AsSpan(positions));
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(uvs));
        mesh.SetUvs(1, CollectionsMarshal.AsSpan(uvs2));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetIndices(CollectionsMarshal.AsSpan(indices));
    }

    public void Dispose()
    {
        // By a second call the lists may be someone else's.
        if (disposed)
            return;

        disposed = true;
        ListPool<Vector3>.Release(positions);
        ListPool<Vector2>.Release(uvs);
        ListPool<Vector2>.Release(uvs2);
        ListPool<Color>.Release(colors);
        ListPool<int>.Release(indices);
    }

    /// <summary>Drops what was added since the streams had these lengths.</summary>
    internal void CutTo(int vertexCount, int indexCount)
    {
        Cut(positions, vertexCount);
        Cut(uvs, vertexCount);
        Cut(uvs2, vertexCount);
        Cut(colors, vertexCount);
        Cut(indices, indexCount);

        static void Cut<T>(List<T> stream, int count) => CollectionsMarshal.SetCount(stream, count);
    }
}
