namespace Platform.Navigation;

/// <summary>Makes the bytes of a triangle mesh. Triangles that have two corners exactly in common are joined.</summary>
public sealed class MeshSceneWriter
{
    private readonly OrderedDictionary<Vector3, int> vertices = [];
    private readonly List<(int[] Corners, short Layer, Terrain Mode)> triangles = [];
    private readonly List<JumpLink> jumps = [];

    internal static ReadOnlySpan<byte> Mark => "VNAV"u8;

    /// <summary>Adds a triangle of either winding, and gives its number.</summary>
    public int AddTriangle(Vector3 a, Vector3 b, Vector3 c, Terrain mode = Terrain.Passable, short layer = 0)
    {
        triangles.Add(([IndexOf(a), IndexOf(b), IndexOf(c)], layer, mode));
        return triangles.Count - 1;
    }

    /// <summary>Adds a jump, and gives its path number.</summary>
    public int AddJump(JumpLink jump)
    {
        jumps.Add(jump);
        return jumps.Count - 1;
    }

    public byte[] ToBytes() => SceneBytes.Write(Mark, writer =>
    {
        writer.WriteList(vertices.Keys, vertex => writer.Write(vertex));
        writer.WriteList(triangles, triangle =>
        {
            Array.ForEach(triangle.Corners, writer.Write);
            writer.Write(triangle.Layer);
            writer.Write((short)triangle.Mode);
        });
        writer.WriteList(jumps, jump => jump.Write(writer));
    });

    private int IndexOf(Vector3 vertex) =>
        vertices.TryAdd(vertex, vertices.Count) ? vertices.Count - 1 : vertices[vertex];
}
