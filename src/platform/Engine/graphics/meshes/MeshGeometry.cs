/*
 * Computes a mesh's bounding box, normals and tangents, writing the last two into the vertices
 * that Mesh passes in. FillNormals and FillTangents zero their channel, add each triangle's share
 * to its three corners, then scale the sums to unit length. FillTangents reads the normals and
 * Uv0, so those must be filled first.
 */
namespace Platform.Engine;

/// <summary>Derives bounds, normals and tangents from a mesh's triangles.</summary>
internal static class MeshGeometry
{
    public static Bounds BoundsOf(ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.IsEmpty)
            return default;

        // Starts at a real vertex, since starting at zero would stretch the box to the origin.
        var min = vertices[0].Position;
        var max = min;
        foreach (ref readonly var vertex in vertices)
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }

        return Bounds.FromCorners(min, max);
    }

    public static void FillNormals(Span<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        foreach (ref var vertex in vertices)
            vertex.Normal = Vector3.Zero;

        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var corners = indices.Slice(i, 3);
            var origin = vertices[corners[0]].Position;
            // The cross product is twice as long as the triangle's area, which gives larger
            // triangles more weight in the sum.
            var face = Vector3.Cross(vertices[corners[1]].Position - origin, vertices[corners[2]].Position - origin);
            foreach (var corner in corners)
                vertices[corner].Normal += face;
        }

        foreach (ref var vertex in vertices)
            vertex.Normal = Unit(vertex.Normal);
    }

    public static void FillTangents(Span<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        foreach (ref var vertex in vertices)
            vertex.Tangent = Vector4.Zero;

        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var corners = indices.Slice(i, 3);
            var face = FaceTangent(vertices[corners[0]], vertices[corners[1]], vertices[corners[2]]);
            foreach (var corner in corners)
                vertices[corner].Tangent += face;
        }

        foreach (ref var vertex in vertices)
        {
            var sum = (Vector3)vertex.Tangent;
            // Removes the part of the sum that lies along the normal, leaving the tangent at right
            // angles to a unit normal.
            var along = Unit(sum - vertex.Normal * Vector3.Dot(vertex.Normal, sum));
            // W holds the sum of the triangles' signs: 1, 1 and -1 give 1, and a tie at 0 counts
            // as 1.
            vertex.Tangent = new Vector4(along.X, along.Y, along.Z, vertex.Tangent.W < 0 ? -1 : 1);
        }
    }

    /// <summary>The direction in which u grows, with the handedness of the UV mapping as its fourth value.</summary>
    private static Vector4 FaceTangent(in Vertex a, in Vertex b, in Vertex c)
    {
        var (toB, toC) = (b.Uv0 - a.Uv0, c.Uv0 - a.Uv0);
        // Edges (1, 0) and (0, 1) give 1, and swapped they give -1.
        float handedness = toB.X * toC.Y - toC.X * toB.Y < 0 ? -1 : 1;
        var along = ((b.Position - a.Position) * toC.Y - (c.Position - a.Position) * toB.Y) * handedness;
        return new Vector4(along.X, along.Y, along.Z, handedness);
    }

    // The sums of small triangles are far shorter than the length below which Normalized gives up.
    private static Vector3 Unit(Vector3 v) => v.Length is var length and > 0 ? v / length : Vector3.Zero;
}
