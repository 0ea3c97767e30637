namespace Platform.Engine;

/// <summary>A component that changes what the graphic beside it is drawn with, while it is enabled.</summary>
public interface IMaterialModifier
{
    /// <summary>Gives the material to draw with, from that of the graphic or of the modifier before this one.</summary>
    Material ModifyMaterial(Material baseMaterial);
}
