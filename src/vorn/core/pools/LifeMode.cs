namespace vorn.utils.memory;

/// <summary>How long a pooled object or a routine is meant to last.</summary>
public enum LifeMode
{
    /// <summary>Until the process ends.</summary>
    LongLife = 0,

    /// <summary>As long as the current scene.</summary>
    SceneLife = 1,
}
