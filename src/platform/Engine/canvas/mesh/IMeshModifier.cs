namespace Platform.Engine;

/// <summary>A component that changes the mesh of the graphic beside it, while it is enabled.</summary>
public interface IMeshModifier
{
    /// <summary>Runs after the graphic, and the modifiers before this one, have filled the builder.</summary>
    void ModifyMesh(VertexBuilder mesh);
}
