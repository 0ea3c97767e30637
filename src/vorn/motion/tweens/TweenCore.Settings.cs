/*
 * Stores settings in the tween and returns it for chaining; the values count when the timing,
 * looping and easing code reads them, not at the call.
 */
namespace vorn.utils.tween;

public abstract partial class TweenCore
{
    public virtual TweenCore SetDelay(float seconds)
    {
        delay = seconds;
        return this;
    }

    public virtual TweenCore SetDuration(float seconds)
    {
        duration = seconds;
        return this;
    }

    public virtual TweenCore SetLoopType(TweenWrapMode value)
    {
        loopType = value;
        return this;
    }

    public virtual TweenCore SetLoopCount(int value)
    {
        // TryLoop counts this same field down: 3 gives three runs and two loop callbacks, while 0
        // becomes -1 and repeats without end.
        loopCount = value;
        return this;
    }

    public virtual TweenCore SetIsTimeScaleIndependent(bool value)
    {
        isTimeScaleIndependent = value;
        return this;
    }

    public TweenCore SetEndRelative(bool value)
    {
        endIsOffset = value;
        return this;
    }

    public TweenCore SetSelfTick(bool value)
    {
        // Read when Play registers the tween, so it must be set before that.
        selfTick = value;
        return this;
    }

    /// <summary>Sets the curve that <see cref="EaseType.Curve"/> eases by.</summary>
    public virtual TweenCore SetCurve(AnimationCurve? curve)
    {
        curveData = curve;
        return this;
    }

    public virtual TweenCore SetEaseType(EaseType type)
    {
        ease = TweenEasingFunctions.GetFunction(type);
        easeType = type;
        return this;
    }

    public virtual TweenCore SetEaseType(int type) => SetEaseType((EaseType)type);
}
