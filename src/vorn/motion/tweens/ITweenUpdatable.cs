namespace vorn.utils.tween;

/// <summary>Something that the <see cref="TweenManager"/> updates once a frame.</summary>
public interface ITweenUpdatable
{
    void Update();
}
