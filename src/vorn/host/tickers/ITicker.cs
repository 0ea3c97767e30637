namespace vorn.utils.task;

/// <summary>Something that runs once a frame, from one of the ticker lists.</summary>
public interface ITicker
{
    /// <param name="now">The list's time: server seconds, unless the game runs the list with another.</param>
    void Tick(double now);
}
