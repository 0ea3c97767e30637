namespace vorn.ui;

/// <summary>A sprite with a mesh of its own.</summary>
public class ImageMesh_Dll : DataObject
{
    [Saved] public Sprite? sprite;

    /// <summary>Three vertex numbers for each triangle.</summary>
    [Saved] public int[] indices = [];

    [Saved] public Vector3[] vertices = [];
    [Saved] public Vector2[] uvs = [];

    private Mesh? _mesh;

    /// <summary>The mesh of the three arrays. It is built once, and destroyed with this asset.</summary>
    public Mesh mesh
    {
        get
        {
            if (!_mesh.IsAlive())
                _mesh = Build();
            return _mesh;
        }
    }

    protected override void OnDestroy()
    {
        _mesh?.DestroyNow();
        _mesh = null;
    }

    private Mesh Build()
    {
        var built = new Mesh { Name = $"__ImageMesh_{Name}__" };
        built.SetPositions(vertices);
        if (uvs.Length > 0)
            built.SetUvs(0, uvs);
        built.SetIndices(indices);
        return built;
    }
}
