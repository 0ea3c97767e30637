/*
 * Holds one callback per event, so a second OnStart or OnStop replaces the first, and Reset clears
 * them. Changes of state call the Trigger methods, while TryLoop calls the loop callback directly.
 * Chain keeps what is already in the completion slot by wrapping it in a ChainNode, so OnComplete
 * has to be called before Chain.
 */
namespace vorn.utils.tween;

public abstract partial class TweenCore
{
    private TweenCallback? tweenComplete;
    private TweenCallback? tweenLoopComplete;
    private TweenCallback? tweenPaused;
    private TweenCallback? tweenResumed;
    private TweenCallback? tweenStarted;
    private TweenCallback? tweenStopped;

    /// <summary>Replaces the completion callback, and with it every chained tween.</summary>
    public TweenCore OnComplete(TweenCallback? callback)
    {
        tweenComplete = callback;
        return this;
    }

    public TweenCore OnLoopComplete(TweenCallback? callback)
    {
        tweenLoopComplete = callback;
        return this;
    }

    public TweenCore OnPaused(TweenCallback? callback)
    {
        tweenPaused = callback;
        return this;
    }

    public TweenCore OnResumed(TweenCallback? callback)
    {
        tweenResumed = callback;
        return this;
    }

    public TweenCore OnStart(TweenCallback? callback)
    {
        tweenStarted = callback;
        return this;
    }

    public TweenCore OnStop(TweenCallback? callback)
    {
        tweenStopped = callback;
        return this;
    }

    /// <summary>Has another tween played when this one completes, and returns that other tween.</summary>
    public virtual TweenCore Chain(TweenCore tween, Action? initFunc = null)
    {
        ArgumentNullException.ThrowIfNull(tween);
        // Wrapping nests: after a.Chain(b) and a.Chain(c), the end of a plays b and then c. Since
        // Chain returns its argument, a.Chain(b).Chain(c) plays c when b completes.
        tweenComplete = new ChainNode(initFunc, tween, tweenComplete).Create;
        return tween;
    }

    protected virtual void TriggerComplete() => tweenComplete?.Invoke(this);
    protected virtual void TriggerPaused() => tweenPaused?.Invoke(this);
    protected virtual void TriggerResumed() => tweenResumed?.Invoke(this);
    protected virtual void TriggerStarted() => tweenStarted?.Invoke(this);
    protected virtual void TriggerStopped() => tweenStopped?.Invoke(this);

    private sealed class ChainNode(Action? action, TweenCore tween, TweenCallback? callback)
    {
        public void Create(TweenCore sender)
        {
            // Earlier callbacks and chained tweens go first; the action runs just before Play, so
            // that it can still set up the tween.
            callback?.Invoke(sender);
            action?.Invoke();
            tween.Play();
        }
    }
}
