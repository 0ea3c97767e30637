using vorn.utils.tween.calc;

namespace vorn.utils.tween;

/// <summary>Moves a value from a start to an end, and hands each new value to a callback.</summary>
public partial class TweenLite<T> : TweenCore, IPoolableTween
{
    private static readonly ObjectPool<TweenLite<T>> pool = new();

    /// <summary>Whether <see cref="Play"/> assigns the first value at once, so that it shows in the delay.</summary>
    public bool assignStartValueBeforeDelay = true;

    public T startValue = default!;
    public T endValue = default!;

    /// <summary>What works the values out; null takes the default of the type.</summary>
    public Interpolator<T>? interpolator;

    public TweenDirection playDirection;

    private TweenAssignmentCallback<T>? execute;
    private TweenSycnCallback<T>? tweenSyncStartValue;
    private TweenSycnCallback<T>? tweenSyncEndValue;

    public T currentValue { get; private set; } = default!;

    /// <summary>A tween from the pool, which releases itself when it completes.</summary>
    public static TweenLite<T> Obtain() => Obtain(true);

    public static TweenLite<T> Obtain(bool clearup)
    {
        var tween = pool.Get();
        tween.IsReleased = false;
        return tween.SetAutoCleanUp(clearup);
    }

    /// <summary>Reads the synchronised values, starts, and assigns the first value.</summary>
    /// <remarks>It hides the base start on purpose: a group or a chain starts a tween without those extras.</remarks>
    public new TweenLite<T> Play()
    {
        if (tweenSyncStartValue is not null)
            startValue = tweenSyncStartValue();
        if (tweenSyncEndValue is not null)
            endValue = tweenSyncEndValue();

        base.Play();
        EnsureInterpolator();
        if (assignStartValueBeforeDelay)
            update_delta(currentTime);
        return this;
    }

    public override void Update() => Update(GetDeltaTime());

    public void Update(float delta) => Update(delta, GetCurrentTime());

    public void Update(float delta, double now)
    {
        if (!TryRun(now))
            return;

        Advance(isTimeScaleIndependent ? delta : delta * TimeScalar.timeScale);
        var eased = Ease(currentTime);
        EnsureInterpolator();
        update_delta(eased);
        if (currentTime >= 1)
            EndRun();
    }

    /// <summary>Goes back to the first value, and assigns it.</summary>
    public override TweenCore Rewind()
    {
        base.Rewind();
        EnsureInterpolator();
        update_delta(currentTime);
        return this;
    }

    public override TweenCore FastForward()
    {
        base.FastForward();
        EnsureInterpolator();
        return this;
    }

    /// <summary>Jumps to a progress and assigns its value, without easing.</summary>
    public virtual TweenLite<T> Seek(float t)
    {
        currentTime = Scalar.Clamp01(t);
        update_delta(currentTime);
        return this;
    }

    public virtual TweenLite<T> ReversePlayDirection() =>
        SetPlayDirection(playDirection == TweenDirection.FORWARD ? TweenDirection.REVERSE : TweenDirection.FORWARD);

    public override void Reset()
    {
        Stop();
        startValue = endValue = currentValue = default!;
        endIsOffset = false;
        playDirection = TweenDirection.FORWARD;
        interpolator = null;
        duration = 1;
        loopCount = -1;
        assignStartValueBeforeDelay = true;
        execute = null;
        tweenSyncStartValue = tweenSyncEndValue = null;
        base.Reset();
    }

    public void Release()
    {
        // The pool itself notices a second release only while the tween is on top.
        if (IsReleased)
        {
            ObjectPool<TweenLite<T>>.ReportSecondRelease(this);
            return;
        }

        Retire();
        pool.Release(this);
    }

    private float Ease(float t) => easeType == EaseType.Curve ? EaseByCurve(t) : ease?.Invoke(t) ?? t;

    private void EnsureInterpolator() => interpolator ??= InterpolatorFactory.Get<T>();

    private void EndRun()
    {
        if (TryLoop())
        {
            // The loop callback may have paused, stopped or released the tween.
            if (state == TweenState.PLAYING)
                StartNextRun();
        }
        else if (Complete() && !HeldByGroup)
        {
            Release();
        }
    }

    private void StartNextRun()
    {
        if (loopType == TweenWrapMode.PingPong)
        {
            ReversePlayDirection();
        }
        else
        {
            if (endIsOffset)
                startValue = currentValue;
            Rewind();
        }

        // Rewinding assigns a value, and that callback too may end the tween.
        if (state != TweenState.STOPPED)
            Play();
    }

    private void update_delta(float t)
    {
        if (interpolator is null)
            throw NoInterpolator();

        var end = endIsOffset ? interpolator.Add(startValue, endValue) : endValue;
        currentValue = interpolator.Interpolate(startValue, end, playDirection == TweenDirection.REVERSE ? 1 - t : t);
        execute?.Invoke(currentValue);
    }

    private static InvalidOperationException NoInterpolator() =>
        new($"No interpolator for type '{typeof(T).Name}' has been assigned");
}
