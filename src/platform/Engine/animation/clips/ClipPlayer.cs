namespace Platform.Engine;

/// <summary>What starting a clip does to the others of its player.</summary>
public enum ClipPlayMode
{
    StopOthers,

    /// <summary>They play on. Where two write the same field, the later state wins.</summary>
    KeepOthers,
}

/// <summary>Plays clips by name on its object, in scaled time, between the routines and the late hooks.</summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<ClipState> states = [];

    [Saved] private List<AnimationClip?> clips = [];

    /// <summary>The clip that plays when none is named.</summary>
    [field: Saved] public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts each time the player is enabled.</summary>
    [field: Saved] public bool PlayOnStart { get; set; }

    /// <summary>Takes the place of every clip's own wrap.</summary>
    [field: Saved] public ClipWrap? Wrap { get; set; }

    /// <summary>One state for each clip. The list only grows.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            StateOf(Clip);
            foreach (var clip in clips)
                StateOf(clip);
            return states;
        }
    }

    public bool IsPlaying => states.Exists(static state => state.IsPlaying);

    /// <summary>The state of the clip of that name, or none.</summary>
    public ClipState? this[string name]
    {
        get
        {
            var all = States;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].Clip.Name == name)
                    return all[i];
            }

            return null;
        }
    }

    public ClipState Add(AnimationClip clip)
    {
        if (!clips.Contains(clip))
            clips.Add(clip);
        return StateOf(clip) ?? throw new ArgumentException("The clip has been destroyed.", nameof(clip));
    }

    /// <summary>Starts the default clip, unless it is playing already; false when there is none.</summary>
    public bool Play(ClipPlayMode mode = ClipPlayMode.StopOthers) => Play(StateOf(Clip), mode);

    /// <summary>Starts a clip, unless it is playing already; false when there is none of that name.</summary>
    public bool Play(string name, ClipPlayMode mode = ClipPlayMode.StopOthers) => Play(this[name], mode);

    /// <summary>Stops and rewinds every clip. The fields stay as they were last written.</summary>
    public void Stop() => StopAllBut(null);

    public void Rewind() => states.ForEach(static state => state.Rewind());

    /// <summary>Writes the pose of the enabled states now.</summary>
    public void Sample()
    {
        // By index, since a hook of an animated component may add a state.
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Enabled)
                states[i].Sample(WrapOf(states[i]));
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnDisable() => Stop();

    private protected override void OnAnimationPass()
    {
        for (var i = 0; i < states.Count; i++)
            states[i].Advance(Time.Delta, WrapOf(states[i]));
    }

    private ClipWrap WrapOf(ClipState state) => Wrap ?? state.Clip.Wrap;

    private bool Play(ClipState? state, ClipPlayMode mode)
    {
        if (state is null)
            return false;

        if (mode == ClipPlayMode.StopOthers)
            StopAllBut(state);
        if (!state.IsPlaying)
            state.Rewind();
        state.Enabled = true;
        return true;
    }

    private void StopAllBut(ClipState? kept)
    {
        foreach (var state in states)
        {
            if (state == kept)
                continue;

            state.Enabled = false;
            state.Time = 0;
        }
    }

    private ClipState? StateOf(AnimationClip? clip)
    {
        if (!clip.IsAlive())
            return null;

        foreach (var state in states)
        {
            if (state.Clip == clip)
                return state;
        }

        states.Add(new ClipState(clip, Transform));
        return states[^1];
    }
}
