namespace Platform.Engine;

/// <summary>Adds up the playing sources for the sound device, which asks from a thread of its own.</summary>
public static class AudioMixer
{
    public const int SampleRate = 48_000;

    /// <summary>
    /// How many sources are heard at once; those of least priority, and then the latest, play on in silence.
    /// </summary>
    public const int MaxAudibleSources = 64;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];

    // Sorting shuffles equals, so without the order of starting other voices would drop out of every block.
    private static readonly Comparison<Voice> ByRightToBeHeard =
        static (a, b) => (a.Settings.Priority, a.StartOrder).CompareTo((b.Settings.Priority, b.StartOrder));

    private static long starts;

    /// <summary>Whether something calls <see cref="Mix"/>. If not, sounds run silently by the engine's clock.</summary>
    public static bool HasDevice { get; set; }

    /// <summary>The listener's volume, which scales every source that does not ignore it.</summary>
    public static float ListenerVolume { get; set => field = Scalar.Clamp01(value); } = 1;

    /// <summary>Holds every source where it is, except those that ignore the pause.</summary>
    public static bool ListenerPaused { get; set; }

    /// <summary>Where placed sounds are heard from: the main camera, unless the game names another place.</summary>
    public static Transform? Listener { get => field.OrNull() ?? Camera.Main?.Transform; set; }

    /// <summary>Fills a block of interleaved left and right samples.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            Voices.RemoveAll(static voice => !voice.IsPlaying);
            if (Voices.Count > MaxAudibleSources)
                Voices.Sort(ByRightToBeHeard);

            for (var i = 0; i < Voices.Count; i++)
            {
                if (i < MaxAudibleSources)
                    Voices[i].MixInto(output);
                else
                    Voices[i].Skip(output.Length / 2.0 / SampleRate);
            }
        }

        foreach (ref var sample in output)
            sample = Scalar.Clamp(sample, -1, 1);
    }

    internal static void Start(Voice voice, VoiceSettings settings, PcmData sound, long delaySamples)
    {
        lock (Gate)
        {
            voice.Settings = settings;
            voice.StartOrder = ++starts;
            voice.Start(sound, delaySamples);
            if (!Voices.Contains(voice))
                Voices.Add(voice);
        }
    }

    internal static void Update(Voice voice, VoiceSettings settings, float elapsedSeconds)
    {
        lock (Gate)
        {
            voice.Settings = settings;
            if (!HasDevice)
                voice.Skip(elapsedSeconds);
        }
    }

    internal static void Skip(Voice voice, double seconds)
    {
        lock (Gate)
            voice.Skip(seconds);
    }

    internal static void Stop(Voice voice)
    {
        lock (Gate)
        {
            voice.Stop();
            Voices.Remove(voice);
        }
    }
}
