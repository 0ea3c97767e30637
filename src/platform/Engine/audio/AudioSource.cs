namespace Platform.Engine;

/// <summary>Plays one clip at a time. A change of its settings is heard from the end of the frame.</summary>
public sealed partial class AudioSource : Behaviour
{
    private const float HighestPitch = 3;

    private readonly Voice voice = new();

    [Saved]
    private AudioClip? clip;

    /// <summary>The sound to play. Giving another one stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip.OrNull();
        set
        {
            if (clip != value)
                Stop();
            clip = value;
        }
    }

    /// <summary>Whether the clip starts each time the source is enabled.</summary>
    [field: Saved] public bool PlayOnStart { get; set; }

    /// <summary>From 0 to 1.</summary>
    [field: Saved] public float Volume { get; set; } = 1;

    /// <summary>The speed, from 0 to 3.</summary>
    [field: Saved] public float Pitch { get; set; } = 1;

    /// <summary>From -1 for left to 1 for right.</summary>
    [field: Saved] public float Pan { get; set; }

    [field: Saved] public bool Loop { get; set; }
    [field: Saved] public bool Mute { get; set; }

    /// <summary>When too many sources play, those with the highest numbers go unheard.</summary>
    [field: Saved] public int Priority { get; set; } = 128;

    [field: Saved] public AudioGroup? Group { get; set; }
    [field: Saved] public bool IgnoreListenerPause { get; set; }
    [field: Saved] public bool IgnoreListenerVolume { get; set; }

    /// <summary>True from <see cref="Play"/> on, also during the delay, until the clip ends or is stopped.</summary>
    public bool IsPlaying => voice.IsPlaying;

    /// <summary>Starts the clip from its beginning. A source that is disabled or has no clip stays silent.</summary>
    /// <param name="delaySamples">How long to wait first, counted at the clip's own sample rate.</param>
    public void Play(long delaySamples = 0)
    {
        if (!IsActiveAndEnabled || Clip is not { } playable)
            return;

        lastDistance = null;
        AudioMixer.Start(voice, Settings(), playable.Sound, delaySamples);
    }

    public void Stop() => AudioMixer.Stop(voice);

    /// <summary>Starts the clip this far into it, as a soundtrack does that joins its picture late.</summary>
    internal void PlayFrom(double seconds)
    {
        Play();
        if (seconds > 0)
            AudioMixer.Skip(voice, seconds);
    }

    protected override void OnEnable()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnLateFrame()
    {
        if (!IsPlaying)
            return;

        if (Clip is null)
            Stop();
        else
            AudioMixer.Update(voice, Settings(), Time.UnscaledDelta);
    }

    protected override void OnDisable() => Stop();

    // Unlike a plain clamp it turns NaN, which would silence the whole mix, into 0.
    private static float Limit(float value, float most) => value > 0 ? MathF.Min(value, most) : 0;

    private VoiceSettings Settings()
    {
        var placement = Place();
        var volume = Mute ? 0 : Limit(Volume, 1) * (Group.OrNull()?.Volume ?? 1) * placement.Volume;
        if (!IgnoreListenerVolume)
            volume *= AudioMixer.ListenerVolume;

        var sides = new Vector2(Limit(1 - placement.Pan, 1), Limit(1 + placement.Pan, 1));
        var paused = AudioMixer.ListenerPaused && !IgnoreListenerPause;
        var pitch = Limit(Pitch * placement.Pitch, HighestPitch);
        return new VoiceSettings(sides * Limit(volume, 1), pitch, Loop, paused, Priority);
    }
}
