namespace Platform.Engine;

/// <summary>The named states of an animator, which any number of animators may share.</summary>
public sealed class AnimatorController : EngineObject
{
    [field: Saved]
    public List<AnimatorState> States { get; set; } = [];
}

/// <summary>A state of an animator and the clip that it plays.</summary>
public sealed class AnimatorState
{
    [field: Saved]
    public string Name { get; set; } = "";

    [field: Saved]
    public AnimationClip? Clip { get; set; }
}
