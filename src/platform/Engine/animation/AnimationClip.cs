namespace Platform.Engine;

/// <summary>An animation that can be played on a scene object.</summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>The duration in seconds.</summary>
    [field: Saved]
    public float Length { get; set; }
}
