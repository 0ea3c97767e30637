namespace vorn.utils.memory;

/// <summary>Something that was made from a template.</summary>
public interface ITemplateSource
{
    SceneObject? template { get; }
}

/// <summary>The mark that a pool puts on each instance, by which it finds its way back.</summary>
public class SceneObjectPoolInfo : Behaviour, ITemplateSource
{
    public SceneObjectPool? source;
    public LifeMode mode;
    public string? key;

    public SceneObject? template => source?.template;
}
