namespace vorn.utils.task;

/// <summary>A list of the game's own that an entity belongs to, and leaves when it is disposed.</summary>
public interface IEntityTicker
{
    T Add<T>(T item);
    T Remove<T>(T item);
}
