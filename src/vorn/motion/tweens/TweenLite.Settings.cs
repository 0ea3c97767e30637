/*
 * Chained setup for a value tween: the setters with a body store an option and return the same
 * instance, while the one-line ones hand the work to the base class and cast its result back. None
 * of them assigns a value to the target. What they store is read later, when Play, Update, Rewind
 * or Seek works out a value.
 */
using vorn.utils.tween.calc;

namespace vorn.utils.tween;

public partial class TweenLite<T>
{
    public TweenLite<T> SetStartValue(T value)
    {
        startValue = value;
        return this;
    }

    /// <summary>
    /// While endIsOffset is set, update_delta adds this to the start instead of using it as the
    /// end: start 2 and value 3 end at 5.
    /// </summary>
    public TweenLite<T> SetEndValue(T value)
    {
        endValue = value;
        return this;
    }

    public TweenLite<T> SetInterpolator(Interpolator<T>? value)
    {
        interpolator = value;
        return this;
    }

    /// <summary>
    /// The stored start and end are not swapped; REVERSE samples at 1 - t, so progress 0.25 reads
    /// the value at 0.75.
    /// </summary>
    public TweenLite<T> SetPlayDirection(TweenDirection value)
    {
        playDirection = value;
        return this;
    }

    public TweenLite<T> SetAutoCleanUp(bool value)
    {
        autoCleanUp = value;
        return this;
    }

    public TweenLite<T> SetDelay(float seconds, bool assignStartValue)
    {
        assignStartValueBeforeDelay = assignStartValue;
        return SetDelay(seconds);
    }

    public TweenLite<T> OnExecute(TweenAssignmentCallback<T>? callback)
    {
        execute = callback;
        return this;
    }

    /// <summary>
    /// Play overwrites startValue with the callback's result, so this beats SetStartValue, and it
    /// is asked again for each loop run.
    /// </summary>
    public TweenLite<T> OnSyncStartValue(TweenSycnCallback<T>? callback)
    {
        tweenSyncStartValue = callback;
        return this;
    }

    public TweenLite<T> OnSyncEndValue(TweenSycnCallback<T>? callback)
    {
        tweenSyncEndValue = callback;
        return this;
    }

    /// <summary>
    /// Hiding is resolved by the static type: through a TweenCore reference the base setter runs,
    /// and the chain goes on as TweenCore.
    /// </summary>
    public new TweenLite<T> SetDelay(float seconds) => (TweenLite<T>)base.SetDelay(seconds);
    public new TweenLite<T> SetDuration(float seconds) => (TweenLite<T>)base.SetDuration(seconds);
    public new TweenLite<T> SetEndRelative(bool value) => (TweenLite<T>)base.SetEndRelative(value);
    public new TweenLite<T> SetLoopCount(int value) => (TweenLite<T>)base.SetLoopCount(value);
    public new TweenLite<T> SetLoopType(TweenWrapMode value) => (TweenLite<T>)base.SetLoopType(value);
    public new TweenLite<T> SetCurve(AnimationCurve? curve) => (TweenLite<T>)base.SetCurve(curve);
    public new TweenLite<T> SetSelfTick(bool value) => (TweenLite<T>)base.SetSelfTick(value);
    public new TweenLite<T> SetEaseType(EaseType type) => (TweenLite<T>)base.SetEaseType(type);
    public new TweenLite<T> SetEaseType(int type) => (TweenLite<T>)base.SetEaseType(type);
    public new TweenLite<T> OnComplete(TweenCallback? callback) => (TweenLite<T>)base.OnComplete(callback);
    public TweenLite<T> SetTimeScaleIndependent(bool value) => (TweenLite<T>)SetIsTimeScaleIndependent(value);
}
