namespace Platform.Engine;

/// <summary>One volume for many sources, such as all music or all voices.</summary>
public sealed class AudioGroup : DataObject
{
    [field: Saved] public float Volume { get; set; } = 1;
}
