namespace Platform.Engine;

/// <summary>A behaviour that sizes its own rectangle or arranges its children.</summary>
public interface ILayoutController
{
    /// <summary>
    /// Runs before the canvases render, when this object or a child was marked with <see cref="Layout.Mark"/>.
    /// </summary>
    void ApplyLayout();
}
