namespace vorn.utils.memory;

/// <summary>An object that a <see cref="CachePool{T}"/> resets each time it hands it out.</summary>
public interface IRecycle
{
    void Reset();
}
