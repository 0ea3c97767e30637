using System.Collections;

namespace vorn.utils.tween;

/// <summary>What all tweens share: states, timing, looping and callbacks. Calls return the tween, to chain.</summary>
public abstract partial class TweenCore : ITweenUpdatable
{
    /// <summary>Whether the tween goes back to its pool when it completes; a group releases its children.</summary>
    public bool autoCleanUp;

    /// <summary>Whether the owner calls <see cref="Update"/> instead of the manager.</summary>
    public bool selfTick;

    /// <summary>The progress of the present run, from 0 to 1.</summary>
    public float currentTime;

    /// <summary>The manager's time when the tween was started or rewound, or left its delay.</summary>
    public double startTime;

    public float delay;
    public float duration;
    public TweenEasingCallback? ease;
    public bool isTimeScaleIndependent;

    /// <summary>The runs still to go when looping; 0 or less repeats without end.</summary>
    public int loopCount;

    public TweenWrapMode loopType;
    public string? name;
    public AnimationCurve? curveData;

    private bool registered;
    private TweenState _state;

    /// <summary>Whether a finished run is counted already, and only a pause holds the next one back.</summary>
    private bool loopIsDue;

    public virtual TweenState state => _state;
    public EaseType easeType { get; private set; }

    /// <summary>Whether the end value is an offset from the start value.</summary>
    public bool endIsOffset { get; set; }

    public double elapsedTime => GetCurrentTime() - startTime;

    /// <summary>A group replays its children, so one that it holds must not release itself.</summary>
    internal bool HeldByGroup { get; set; }

    /// <summary>Whether the manager's list holds the tween, which the list keeps here rather than in a set.</summary>
    internal bool ListedByManager { get; set; }

    /// <summary>Whether the tween lies in its pool.</summary>
    private protected bool IsReleased { get; set; }

    private protected bool IsRunning => _state is TweenState.PLAYING or TweenState.STARTED;

    /// <summary>Counts releases, and so tells this use of a pooled tween from the next holder's.</summary>
    private int Lease { get; set; }

    public double GetCurrentTime() => TweenManager.currentTime;
    public float GetDeltaTime() => TweenManager.delta;
    public float GetTimeElapsed() => IsRunning ? MathF.Min(duration, (float)elapsedTime) : 0;
    public float EaseByCurve(float t) => curveData?.Evaluate(t) ?? t;

    /// <summary>Starts the tween, or starts it over.</summary>
    public virtual TweenCore Play()
    {
        _state = TweenState.STARTED;
        BeginRun(GetCurrentTime());
        RegisterToManager();
        TriggerStarted();
        return this;
    }

    public virtual TweenCore Pause()
    {
        if (IsRunning)
        {
            _state = TweenState.PAUSED;
            TriggerPaused();
        }

        return this;
    }

    /// <summary>Goes on after a pause; what was left of the delay is skipped.</summary>
    public virtual TweenCore Resume()
    {
        if (_state == TweenState.PAUSED)
        {
            _state = TweenState.PLAYING;
            TriggerResumed();
        }

        return this;
    }

    /// <summary>Ends the tween where it is, without completing or releasing it.</summary>
    public virtual TweenCore Stop()
    {
        if (_state != TweenState.STOPPED)
        {
            RemoveFromManager();
            _state = TweenState.STOPPED;
            TriggerStopped();
        }

        return this;
    }

    public virtual TweenCore Rewind()
    {
        BeginRun(GetCurrentTime());
        return this;
    }

    /// <summary>Has the next update finish the present run.</summary>
    public virtual TweenCore FastForward()
    {
        currentTime = 1;
        return this;
    }

    /// <summary>Forgets the callbacks and most settings.</summary>
    public virtual void Reset()
    {
        ease = TweenEasingFunctions.Linear;
        loopType = TweenWrapMode.None;
        autoCleanUp = selfTick = isTimeScaleIndependent = false;
        curveData = null;
        delay = 0;
        BeginRun(0);
        tweenComplete = tweenLoopComplete = tweenPaused = tweenResumed = tweenStarted = tweenStopped = null;
    }

    public abstract void Update();

    /// <summary>A routine that lasts until the tween has stopped.</summary>
    public virtual IEnumerator WaitForCompletion() => WaitWhileRunning(Lease);

    internal void RegisterToManager()
    {
        if (registered || selfTick)
            return;

        TweenManager.Add(this);
        registered = true;
    }

    internal void RemoveFromManager()
    {
        if (registered)
            TweenManager.Remove(this);
        registered = false;
    }

    /// <summary>Leaves the delay once it has passed, and says whether the run is under way.</summary>
    private protected bool TryRun(double now)
    {
        if (_state != TweenState.STARTED)
            return _state == TweenState.PLAYING;

        // The manager has no time to give to a tween that is played before its first tick.
        if (startTime <= 0)
            startTime = TweenManager.FirstTime;
        if (now < startTime + delay)
            return false;

        LeaveDelay(now);
        return true;
    }

    private protected void LeaveDelay(double now)
    {
        BeginRun(now);
        _state = TweenState.PLAYING;
    }

    private protected void Advance(float seconds)
    {
        var step = seconds / duration;
        var left = 1 - currentTime;
        if (duration <= 0 || MathF.Abs(left) <= step)
            currentTime = 1;
        else
            currentTime += left >= 0 ? step : -step;
    }

    /// <summary>Counts a finished run, and announces the loop when another is due.</summary>
    private protected bool TryLoop()
    {
        if (!loopIsDue)
        {
            if (loopType is not (TweenWrapMode.Loop or TweenWrapMode.PingPong))
                return false;

            loopCount--;
            if (loopCount == 0)
                return false;

            tweenLoopComplete?.Invoke(this);
        }

        loopIsDue = _state == TweenState.PAUSED;
        return true;
    }

    /// <summary>Stops and completes; true when clean-up is due, which a callback's restart or release undoes.</summary>
    private protected bool Complete()
    {
        var lease = Lease;
        Stop();
        if (lease == Lease)
            TriggerComplete();
        return autoCleanUp && _state == TweenState.STOPPED && lease == Lease;
    }

    /// <summary>Readies the tween for its pool.</summary>
    private protected void Retire()
    {
        IsReleased = true;
        HeldByGroup = false;
        Lease++;
        Stop();
        Reset();
    }

    private void BeginRun(double now)
    {
        startTime = now;
        currentTime = 0;
        loopIsDue = false;
    }

    private IEnumerator WaitWhileRunning(int lease)
    {
        while (_state != TweenState.STOPPED && lease == Lease)
            yield return false;
    }
}
