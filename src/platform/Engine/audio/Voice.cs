namespace Platform.Engine;

/// <summary>What a source tells the mixer about its sound, once a frame.</summary>
/// <param name="Gain">The loudness of the left (X) and right (Y) channel.</param>
internal readonly record struct VoiceSettings(Vector2 Gain, float Pitch, bool Loop, bool Paused, int Priority);

/// <summary>One source's progress through its clip. The mixer's lock guards it.</summary>
internal sealed class Voice
{
    private const float SampleScale = 1f / 32768;

    private PcmData? playing;
    private double frame;
    private double delaySeconds;
    private Vector2 gain;

    public VoiceSettings Settings { get; set; }
    /// <summary>Higher for a voice that was started later.</summary>
    public long StartOrder { get; set; }

    public bool IsPlaying => playing != null;

    public void Start(PcmData sound, long delaySamples)
    {
        playing = sound.FrameCount > 0 ? sound : null;
        frame = 0;
        delaySeconds = Math.Max(delaySamples, 0) / (double)sound.SampleRate;
        gain = Settings.Gain;
    }

    public void Stop() => playing = null;

    /// <summary>Adds the next stretch of the sound to interleaved stereo samples.</summary>
    public void MixInto(Span<float> output)
    {
        if (playing is not { } sound || Settings.Paused)
            return;

        var frames = output.Length / 2;
        var waited = PassDelay(frames / (double)AudioMixer.SampleRate);
        var step = (double)Settings.Pitch * sound.SampleRate / AudioMixer.SampleRate;
        for (var i = (int)Math.Round(waited * AudioMixer.SampleRate); i < frames && IsPlaying; i++)
        {
            // A change of volume is spread over the block, because a jump is heard as a click.
            var sample = Sample(sound) * Vector2.LerpUnclamped(gain, Settings.Gain, (i + 1f) / frames);
            output[i * 2] += sample.X;
            output[i * 2 + 1] += sample.Y;
            Advance(sound, step);
        }

        gain = Settings.Gain;
    }

    /// <summary>Lets time pass unheard.</summary>
    public void Skip(double seconds)
    {
        if (playing is { } sound && !Settings.Paused)
            Advance(sound, (seconds - PassDelay(seconds)) * Settings.Pitch * sound.SampleRate);
    }

    /// <summary>Answers how much of a stretch of time went into waiting for the start.</summary>
    private double PassDelay(double seconds)
    {
        var waited = Math.Min(seconds, delaySeconds);
        delaySeconds -= waited;
        return waited;
    }

    private void Advance(PcmData sound, double frames)
    {
        frame += frames;
        if (frame < sound.FrameCount)
            return;
        if (Settings.Loop)
            frame %= sound.FrameCount;
        else
            Stop();
    }

    private Vector2 Sample(PcmData sound)
    {
        var current = (int)frame;
        var next = Settings.Loop ? (current + 1) % sound.FrameCount : Math.Min(current + 1, sound.FrameCount - 1);
        return Vector2.LerpUnclamped(FrameAt(sound, current), FrameAt(sound, next), (float)(frame - current));
    }

    private static Vector2 FrameAt(PcmData sound, int index)
    {
        var left = index * sound.Channels;
        return new Vector2(sound.Samples[left], sound.Samples[left + sound.Channels - 1]) * SampleScale;
    }
}
