namespace vorn.ui;

/// <summary>An element that plays for a while.</summary>
public interface IUIEffect
{
    bool playing { get; }

    /// <summary>Starts the effect from its beginning.</summary>
    void Play();
}
