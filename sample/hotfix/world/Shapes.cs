namespace Sample;

/// <summary>
/// Builds a mesh of flat faces. The shaders are unlit, so the light is painted into the faces' colours.
/// </summary>
public sealed class Shapes
{
    private const int LatheSides = 10;

    private static readonly Vector3 ToSun = new Vector3(-0.4f, 1, -0.5f).Normalized;

    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private Mesh? mesh;
    private int shown;

    /// <summary>A figure a little over one unit high on its shadow, with eyes that look along +z.</summary>
    public static Shapes Pawn(Color body) => new Shapes()
        .Lathe(Color.Lerp(Theme.Floor, Color.Black, 0.35f), (0.5f, 0.01f), (0, 0.01f))
        .Lathe(body, (0.36f, 0), (0.38f, 0.12f), (0.2f, 0.66f), (0.3f, 0.8f), (0.3f, 1.04f), (0.17f, 1.18f), (0, 1.2f))
        .Box(new(-0.17f, 0.86f, 0.2f), new(-0.05f, 1, 0.33f), Color.White)
        .Box(new(0.05f, 0.86f, 0.2f), new(0.17f, 1, 0.33f), Color.White);

    /// <summary>Adds a face whose corners run clockwise as seen from its front.</summary>
    public Shapes Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var light = 0.7f + 0.35f * Vector3.Dot(Vector3.Cross(c - a, d - b).Normalized, ToSun);
        var first = vertices.Count;
        foreach (var corner in (Vector3[])[a, b, c, d])
            vertices.Add(new Vertex(corner, (color * light) with { A = color.A }, default));
        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        return this;
    }

    /// <summary>Adds the top and the four sides of a box.</summary>
    public Shapes Box(Vector3 min, Vector3 max, Color color)
    {
        Vector3[] top = [max with { X = min.X, Z = min.Z }, max with { X = min.X }, max, max with { Z = min.Z }];
        for (var i = 0; i < top.Length; i++)
        {
            var (start, end) = (top[i], top[(i + 1) % top.Length]);
            Quad(end, start, start with { Y = min.Y }, end with { Y = min.Y }, color);
        }

        return Quad(top[0], top[1], top[2], top[3], color);
    }

    /// <summary>Adds a round body. Its outline runs upwards, as pairs of radius and height.</summary>
    public Shapes Lathe(Color color, params (float Radius, float Height)[] outline)
    {
        foreach (var (low, high) in outline.Zip(outline.Skip(1)))
        {
            for (var side = 0; side < LatheSides; side++)
                Quad(Rim(low, side + 1), Rim(high, side + 1), Rim(high, side), Rim(low, side), color);
        }

        return this;

        static Vector3 Rim((float Radius, float Height) ring, int side) =>
            Quaternion.FromEuler(0, side * 360f / LatheSides, 0) * new Vector3(0, ring.Height, ring.Radius);
    }

    /// <summary>
    /// Makes an object that shows the shapes. The objects made from one instance share a mesh, so that a figure which
    /// keeps coming back costs nothing new.
    /// </summary>
    public MeshRenderer Show(Transform parent)
    {
        if (mesh is null)
        {
            mesh = new Mesh();
            mesh.SetVertices([.. vertices]);
            mesh.SetIndices([.. indices]);
        }

        var model = new SceneObject("Model", typeof(MeshOwner));
        model.Transform.SetParent(parent, keepWorldPose: false);
        model.GetComponent<MeshOwner>()!.Shapes = this;
        shown++;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Material = Content.Read<Material>("World/painted.material.json");
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>A mesh made in code lives until someone destroys it, so it goes with the last object that shows it.</summary>
    private void Forget()
    {
        if (--shown > 0)
            return;

        mesh!.DestroyNow();
        mesh = null;
    }

    private sealed class MeshOwner : Behaviour
    {
        public Shapes? Shapes { get; set; }

        protected override void OnDestroy() => Shapes?.Forget();
    }
}
