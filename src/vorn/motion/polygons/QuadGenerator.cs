using System.Runtime.InteropServices;

namespace vorn.utils.mesh;

/// <summary>Makes flat grids of quads.</summary>
public static class QuadGenerator
{
    /// <inheritdoc cref="Generate(Mesh, float, float, int, int, float)"/>
    public static Mesh Generate(float width, float height, int segX, int segY, float uvBias) =>
        Generate(new Mesh(), width, height, segX, segY, uvBias);

    /// <summary>A grid on the ground, from the origin along +x and +z, with its UVs inset by a bias.</summary>
    public static Mesh Generate(Mesh mesh, float width, float height, int segX, int segY, float uvBias)
    {
        List<Vector3> positions = [];
        List<Vector2> uvs = [];
        List<int> indices = [];
        Generator(new(0, 0, width, height), new(0, 0, 1, 1), positions, uvs, indices, new(segX, segY), uvBias);

        mesh.Clear();
        mesh.SetPositions([.. positions.Select(position => VectorMath.ToVec3((Vector2)position))]);
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(uvs));
        mesh.SetIndices(CollectionsMarshal.AsSpan(indices));
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>Appends a grid in x and y to three lists. Position and UV are each (xMin, yMin, xMax, yMax).</summary>
    public static void Generator(
        Vector4 position,
        Vector4 uv,
        List<Vector3> poses,
        List<Vector2> uvs,
        List<int> indics,
        Vector2Int seg,
        float uvbias)
    {
        var first = poses.Count;
        var step = new Vector2((position.Z - position.X) / seg.X, (position.W - position.Y) / seg.Y);
        var uvStep = new Vector2((uv.Z - uv.X - 2 * uvbias) / seg.X, (uv.W - uv.Y - 2 * uvbias) / seg.Y);
        for (var row = 0; row <= seg.Y; row++)
        {
            for (var column = 0; column <= seg.X; column++)
            {
                poses.Add(new Vector3(position.X + step.X * column, position.Y + step.Y * row, 0));
                uvs.Add(new Vector2(uv.X + uvbias + uvStep.X * column, uv.Y + uvbias + uvStep.Y * row));
                if (row == seg.Y || column == seg.X)
                    continue;

                var low = first + row * (seg.X + 1) + column;
                var high = low + seg.X + 1;
                indics.AddRange(low, high, high + 1, high + 1, low + 1, low);
            }
        }
    }
}
