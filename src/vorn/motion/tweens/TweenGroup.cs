/*
 * Runs a list of tweens as one tween, in sequence or all together. Play only readies the group;
 * once the delay has passed, Update plays the children and then watches their states, while their
 * timing is left to whatever updates them. When the children are done, TryLoop decides between
 * another run and Complete. _currentIndex and _currentTween hold the place in the run, and Play,
 * Rewind and Stop reset both through LeaveCurrentChild. Release stops and empties the group before
 * the pool gets it.
 */
using System.Collections;

namespace vorn.utils.tween;

/// <summary>Whether a group plays its children one after another or all at once.</summary>
public enum TweenGroupMode
{
    Sequential = 0,
    Concurrent = 1,
}

/// <summary>Plays other tweens as one. They do not release themselves while it holds them; its clean-up does.</summary>
public class TweenGroup : TweenCore, IEnumerable<TweenCore>, IRecycle, IPoolableTween
{
    private const int NotBegun = -1;

    private static readonly CachePool<TweenGroup> pool = new(10, 10);

    public TweenGroupMode mode;

    private readonly List<TweenCore> _children = [];
    /// <summary>
    /// The running child's place in a sequence; a concurrent group uses it only to tell whether its
    /// children have been played.
    /// </summary>
    private int _currentIndex = NotBegun;
    private TweenCore? _currentTween;

    /// <summary>An empty group from the pool. It never releases itself.</summary>
    public static TweenGroup Obtain()
    {
        var group = pool.Get();
        group.IsReleased = false;
        return group;
    }

    public TweenGroup ApendTween(params TweenCore[]? tweens)
    {
        if (tweens is null or [])
            throw new ArgumentException("At least one tween needed");

        foreach (var tween in tweens)
        {
            tween.HeldByGroup = true;
            _children.Add(tween);
        }

        return this;
    }

    public TweenGroup AppendDelay(float seconds) => ApendTween(TweenWait.Obtain(seconds));

    /// <summary>Lets go of the children, without stopping or releasing them.</summary>
    public TweenGroup CleanTweens()
    {
        foreach (var child in _children)
            child.HeldByGroup = false;
        _children.Clear();
        return this;
    }

    public TweenGroup SetMode(TweenGroupMode value)
    {
        mode = value;
        return this;
    }

    public TweenGroup SetAutoCleanup(bool value)
    {
        autoCleanUp = value;
        return this;
    }

    public new TweenGroup SetDelay(float seconds) => (TweenGroup)base.SetDelay(seconds);
    public new TweenGroup SetLoopCount(int value) => (TweenGroup)base.SetLoopCount(value);

    public new TweenGroup SetLoopType(TweenWrapMode value)
    {
        if (value is not (TweenWrapMode.None or TweenWrapMode.Loop))
        {
            throw new ArgumentException(
                "LoopType may only be one of the following values: TweenLoopType.NONE, TweenLoopType.LOOP");
        }

        return (TweenGroup)base.SetLoopType(value);
    }

    public override TweenCore SetIsTimeScaleIndependent(bool value)
    {
        // Reaches only the children held now; those added later keep their own setting.
        foreach (var child in _children)
            child.SetIsTimeScaleIndependent(value);
        return base.SetIsTimeScaleIndependent(value);
    }

    public override TweenCore Play()
    {
        // Checked again because loopType is a public field, and a call through TweenCore bypasses
        // the setter above.
        if (loopType is not (TweenWrapMode.None or TweenWrapMode.Loop))
        {
            throw new ArgumentException(
                "LoopType may only be one of the following values: TweenLoopType.None, TweenLoopType.Loop");
        }

        LeaveCurrentChild();
        return base.Play();
    }

    public override TweenCore Pause()
    {
        if (IsRunning)
            ForActiveChildren(static child => child.Pause());
        return base.Pause();
    }

    public override TweenCore Resume()
    {
        if (state == TweenState.PAUSED)
            ForActiveChildren(static child => child.Resume());
        return base.Resume();
    }

    public override TweenCore Rewind()
    {
        ForEachChild(static child => child.Rewind());
        LeaveCurrentChild();
        return base.Rewind();
    }

    public override TweenCore Stop()
    {
        if (state != TweenState.STOPPED)
        {
            ForEachChild(static child => child.Stop());
            LeaveCurrentChild();
        }

        return base.Stop();
    }

    public override void Reset()
    {
        // Clean-up comes before base.Reset, which clears autoCleanUp, and before CleanTweens,
        // which empties the list that it searches.
        Stop();
        if (autoCleanUp)
            DoCleanUp();
        base.Reset();
        mode = TweenGroupMode.Sequential;
        CleanTweens();
    }

    public override void Update()
    {
        // Without children the delay is not even looked at, so the group neither begins nor
        // completes.
        if (_children.Count == 0 || !TryRun(GetCurrentTime()))
            return;

        if (mode == TweenGroupMode.Concurrent)
            UpdateConcurrent();
        else
            UpdateSequential();
    }

    public void Release()
    {
        // Retire sets this mark before it stops the tween, so a stop callback that releases again
        // ends here, and the pool gets the group once.
        if (IsReleased)
            return;

        Retire();
        pool.Back(this);
    }

    public IEnumerator<TweenCore> GetEnumerator() => _children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void UpdateConcurrent()
    {
        if (_currentIndex == NotBegun)
        {
            // Set before the children play: a start callback that stops the group puts back
            // NotBegun, which must not be overwritten.
            _currentIndex = 0;
            for (var i = 0; i < _children.Count && state != TweenState.STOPPED; i++)
                _children[i].Play();
        }
        else if (_children.TrueForAll(static child => child.state == TweenState.STOPPED))
        {
            handle_all_complete();
        }
    }

    private void handle_all_complete()
    {
        if (TryLoop())
        {
            // The loop callback may have paused, stopped or restarted the group, which must then
            // stand. Play begins the delay again: with 1 second set, each concurrent run waits 1
            // second first.
            if (state == TweenState.PLAYING)
                Rewind().Play();
        }
        else if (Complete() && !HeldByGroup)
        {
            // An outer group may replay this one, and an emptied group never ends.
            DoCleanUp();
        }
    }

    private void UpdateSequential()
    {
        if (_currentTween is { state: not TweenState.STOPPED })
            return;

        if (!update_children())
            Complete();
    }

    /// <summary>Moves a sequence on to its next child, and says whether there is one.</summary>
    private bool update_children()
    {
        // With three children the index goes from -1 to 0, 1 and 2; at 2 the run is over.
        if (_currentIndex < _children.Count - 1)
        {
            PlayChild(_currentIndex + 1);
            return true;
        }

        // TryLoop's callback may stop or empty the group, so both are tested after it;
        // PlayChild(0) on an empty list would throw.
        if (!TryLoop() || state == TweenState.STOPPED || _children.Count == 0)
            return false;

        // A group that its loop callback paused or restarted comes to the first child in a later update.
        if (state == TweenState.PLAYING)
            PlayChild(0);
        // Paused counts as not finished: after Resume, TryLoop lets the same run through without
        // counting it twice.
        return true;
    }

    private void PlayChild(int index)
    {
        // Both fields are set before Play, so that a start callback which stops or pauses the
        // group reaches this child.
        _currentIndex = index;
        _currentTween = _children[index];
        _currentTween.Play();
    }

    /// <summary>Stops a sequence's running child, which would otherwise play on beside the first.</summary>
    private void LeaveCurrentChild()
    {
        var running = _currentTween;
        _currentTween = null;
        _currentIndex = NotBegun;
        running?.Stop();
    }

    private void DoCleanUp()
    {
        while (_children.Find(static child => child.autoCleanUp) is { } child)
        {
            // RemoveAll also takes the repeats of a child added twice, so it is released once. It
            // leaves the list before Release can run its callbacks, and the search starts afresh
            // because they may change the list.
            _children.RemoveAll(held => held == child);
            (child as IPoolableTween)?.Release();
        }
    }

    private void ForActiveChildren(Action<TweenCore> action)
    {
        if (mode == TweenGroupMode.Concurrent)
            ForEachChild(action);
        else if (_currentTween is not null)
            action(_currentTween);
    }

    // By index, because a child's callback may change the list.
    private void ForEachChild(Action<TweenCore> action)
    {
        for (var i = 0; i < _children.Count; i++)
            action(_children[i]);
    }
}
