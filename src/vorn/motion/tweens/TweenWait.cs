namespace vorn.utils.tween;

/// <summary>A pause in a group or a chain, as long as its delay. It takes no notice of the time scale.</summary>
public class TweenWait : TweenCore, IRecycle, IPoolableTween
{
    private static readonly CachePool<TweenWait> pool = new(10, 10);

    private float _interval;

    /// <summary>A wait from the pool. It never releases itself.</summary>
    public static TweenWait Obtain(float seconds)
    {
        var wait = pool.Get();
        wait.IsReleased = false;
        wait.delay = seconds;
        return wait;
    }

    public override TweenCore Play()
    {
        // A pause before the first update skips that update's reset, and an earlier run must not count.
        _interval = 0;
        return base.Play();
    }

    public override void Update()
    {
        if (state == TweenState.STARTED)
        {
            _interval = 0;
            LeaveDelay(GetCurrentTime());
        }
        else if (state == TweenState.PLAYING)
        {
            _interval += GetDeltaTime();
            if (_interval >= delay)
                Complete();
        }
    }

    public override TweenCore Rewind()
    {
        _interval = 0;
        return base.Rewind();
    }

    public override TweenCore FastForward()
    {
        _interval = delay;
        return base.FastForward();
    }

    public void Release()
    {
        if (IsReleased)
            return;

        Retire();
        pool.Back(this);
    }
}
