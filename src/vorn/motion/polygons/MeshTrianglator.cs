using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.polygen;

/// <summary>Cuts an outline of either winding into clockwise triangles, by clipping its ears.</summary>
public class MeshTrianglator(IEnumerable<Vector2> points)
{
    private const int MostTriangles = 10000;

    private readonly List<Vector2> _points = [.. points];

    public MeshTrianglator(IList<Vector3> points)
        : this(points.Select(ToVec2))
    {
    }

    public MeshTrianglator(IList<Vertex> points)
        : this(points.Select(point => point.OnGround))
    {
    }

    /// <summary>The rect round the points, as of the last triangulation.</summary>
    public Rect bounds { get; private set; }

    /// <summary>Whether P is in or on a counter-clockwise triangle.</summary>
    public static bool inside_triangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P) =>
        Cross(C - B, P - B) >= 0 && Cross(B - A, P - A) >= 0 && Cross(A - C, P - C) >= 0;

    public Triangle[] Caculate() =>
        [.. Triangulate().Chunk(3).Select(corners => new Triangle { a = corners[0], b = corners[1], c = corners[2] })];

    public int[] Triangulate()
    {
        using var indices = new RecycleListVO<int>();
        Triangulate(indices.list);
        return [.. indices.list];
    }

    /// <summary>Fills a list with three indices a triangle. An outline that crosses itself gives only some.</summary>
    public void Triangulate(List<int> indices)
    {
        bounds = RectMath2F.CaculateBoundary(_points);
        indices.Clear();
        int[] ring = [.. Enumerable.Range(0, _points.Count)];
        if (Area() <= 0)
            Array.Reverse(ring);

        var remaining = ring.Length;
        var corner = remaining - 1;
        while (remaining > 2 && indices.Count / 3 <= MostTriangles)
        {
            if (!FindEar(ring, remaining, ref corner))
                return;

            indices.AddRange(ring[(corner + remaining - 1) % remaining], ring[corner], ring[(corner + 1) % remaining]);
            remaining--;
            Array.Copy(ring, corner + 1, ring, corner, remaining - corner);
        }

        indices.Reverse();
    }

    /// <summary>The area, which is negative for a clockwise outline.</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i < _points.Count; i++)
            sum += Cross(_points[(i + _points.Count - 1) % _points.Count], _points[i]);
        return sum / 2;
    }

    /// <summary>
    /// Whether the corner at v, of the first n points that V names, turns left and holds no other of them.
    /// </summary>
    public bool Snip(int u, int v, int w, int n, int[] V)
    {
        var (a, b, c) = (_points[V[u]], _points[V[v]], _points[V[w]]);
        if (Cross(b - a, c - a) < float.Epsilon)
            return false;

        for (var p = 0; p < n; p++)
        {
            if (p != u && p != v && p != w && inside_triangle(a, b, c, _points[V[p]]))
                return false;
        }

        return true;
    }

    /// <summary>Moves on round the first <paramref name="count"/> places of a ring to the next ear.</summary>
    private bool FindEar(int[] ring, int count, ref int corner)
    {
        for (var tries = 0; tries < count; tries++)
        {
            var before = corner % count;
            corner = (before + 1) % count;
            if (Snip(before, corner, (corner + 1) % count, count, ring))
                return true;
        }

        return false;
    }
}
