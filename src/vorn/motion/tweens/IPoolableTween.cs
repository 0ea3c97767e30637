namespace vorn.utils.tween;

/// <summary>A tween that can be given back to its pool, after which its holder must not use it.</summary>
public interface IPoolableTween
{
    void Release();
}
