namespace Platform.Engine;

/// <summary>A mesh modifier that has its graphic rebuilt whenever it is switched or animated.</summary>
public abstract class MeshEffect : UIBehaviour, IMeshModifier
{
    public abstract void ModifyMesh(VertexBuilder mesh);

    /// <summary>Has the graphic's mesh built again; for the setters of an effect.</summary>
    protected void InvalidateMesh() => GetComponent<Graphic>()?.InvalidateMesh();

    protected override void OnEnable() => InvalidateMesh();

    protected override void OnDisable() => InvalidateMesh();

    protected override void OnAnimated() => InvalidateMesh();
}
