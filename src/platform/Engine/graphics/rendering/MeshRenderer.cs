namespace Platform.Engine;

/// <summary>Draws a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    [field: Saved]
    public Mesh? Mesh { get; set; }

    protected override Mesh? GetMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        localToWorld = Transform.LocalToWorld;
        return Mesh;
    }
}
