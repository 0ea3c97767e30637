namespace Platform.Engine;

/// <summary>Decoded sound: 16-bit samples, interleaved when there are two channels.</summary>
internal sealed record PcmData(short[] Samples, int Channels, int SampleRate)
{
    /// <summary>The most samples that one clip may hold: about 25 minutes of stereo at 44.1 kHz.</summary>
    public const int MaxSamples = 1 << 27;

    public int FrameCount => Samples.Length / Channels;

    public static short Quantize(float sample) => (short)MathF.Round(Scalar.Clamp(sample, -1, 1) * short.MaxValue);

    /// <summary>Raises <see cref="InvalidDataException"/> for a format that the mixer cannot play.</summary>
    public static void CheckFormat(int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new InvalidDataException($"the sound has {channels} channels; expected mono or stereo");
        if (sampleRate is < 1000 or > 384_000)
            throw new InvalidDataException($"the sample rate is {sampleRate} Hz; expected 1000 to 384000");
    }
}
