namespace vorn.ui;

/// <summary>An element that names the templates to instantiate ahead of need.</summary>
public interface IPreInstantiatable
{
    SceneObject[] GetInstantiateTemplates();
}
