/*
 * Produces a vector that jitters about a start value and settles back on it as progress reaches 1.
 * A caller obtains a shake, configures it by chained setters, and each running Update advances
 * progress, samples noise and passes the result to the callback, which has to apply it. There is
 * no loop step, so a shake ends after one run. Release retires the shake before it goes back to
 * the shared pool.
 */
namespace vorn.utils.tween;

/// <summary>Shakes a value around its rest, by noise that fades out. It takes no notice of the time scale.</summary>
public class TweenShake : TweenCore, IRecycle, IPoolableTween
{
    private static readonly CachePool<TweenShake> pool = new(10, 10);

    public Vector3 startValue;

    /// <summary>The greatest offset on each axis, at the start.</summary>
    public float magnitude;

    public float speed = 10;

    private TweenAssignmentCallback<Vector3>? excute;
    private Vector3 _currentValue;

    /// <summary>A shake from the pool, which releases itself when it completes.</summary>
    public static TweenShake Obtain()
    {
        var shake = pool.Get();
        shake.IsReleased = false;
        return shake.SetAutoCleanup(true);
    }

    public static TweenShake Obtain(
        Vector3 start,
        float magnitude,
        float duration,
        float speed,
        float delay,
        bool autoClean,
        TweenAssignmentCallback<Vector3>? onExecute)
    {
        var shake = Obtain().SetStartValue(start).SetMagnitude(magnitude).SetDuration(duration).SetSpeed(speed);
        // The field is set directly because SetDelay is not redeclared here to return a
        // TweenShake, as SetDuration is.
        shake.delay = delay;
        // This overrides the automatic release that the plain Obtain has just switched on.
        return shake.SetAutoCleanup(autoClean).OnExcute(onExecute);
    }

    public TweenShake SetStartValue(Vector3 value)
    {
        startValue = value;
        return this;
    }

    public TweenShake SetMagnitude(float value)
    {
        magnitude = value;
        return this;
    }

    public TweenShake SetSpeed(float value)
    {
        speed = value;
        return this;
    }

    public TweenShake SetAutoCleanup(bool value)
    {
        autoCleanUp = value;
        return this;
    }

    public TweenShake OnExcute(TweenAssignmentCallback<Vector3>? callback)
    {
        excute = callback;
        return this;
    }

    public new TweenShake SetDuration(float seconds) => (TweenShake)base.SetDuration(seconds);
    public TweenShake SetTimeScaleInependent(bool value) => (TweenShake)SetIsTimeScaleIndependent(value);

    public override void Update()
    {
        if (!TryRun(GetCurrentTime()))
            return;

        Advance(GetDeltaTime());

        // Seconds since 1970 are far too coarse in single precision, so reduce them first.
        var phase = (float)(speed * GetCurrentTime() % Noise.Period);
        // The axes share one phase but differ in the first coordinate; with equal coordinates they
        // would move in step along a diagonal.
        var noise = new Vector3(Noise.Perlin(0.33f, phase), Noise.Perlin(0.66f, phase), Noise.Perlin(1, phase));
        // Noise of 0.5 means no offset. With magnitude 2, progress 0.25 and noise 0.75 the offset
        // is 0.75 * 2 * 0.5 = 0.75; at progress 1 the factor is 0, which leaves exactly
        // startValue.
        _currentValue = startValue + (1 - currentTime) * magnitude * (2 * noise - Vector3.One);
        excute?.Invoke(_currentValue);

        // This comes after the callback, so the resting value is delivered before the shake is
        // released and its callback cleared.
        if (currentTime >= 1 && Complete() && !HeldByGroup)
            Release();
    }

    public override void Reset()
    {
        base.Reset();
        startValue = _currentValue = Vector3.Zero;
        excute = null;
    }

    public void Release()
    {
        // A second release must not put the same shake in the pool twice, or two callers could
        // obtain it.
        if (IsReleased)
            return;

        Retire();
        pool.Back(this);
    }
}
