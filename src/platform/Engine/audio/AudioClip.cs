namespace Platform.Engine;

/// <summary>A mono or stereo sound, decoded and held in memory.</summary>
public sealed class AudioClip : EngineObject
{
    internal AudioClip(PcmData sound) => Sound = sound;

    public int SampleRate => Sound.SampleRate;
    public int Channels => Sound.Channels;

    /// <summary>The number of samples in each channel.</summary>
    public int SampleCount => Sound.FrameCount;

    /// <summary>The length in seconds.</summary>
    public float Duration => SampleCount / (float)SampleRate;

    internal PcmData Sound { get; private set; }

    /// <summary>Decodes a WAV or Ogg Vorbis file.</summary>
    /// <exception cref="InvalidDataException">The bytes are damaged or of another kind.</exception>
    public static AudioClip Decode(byte[] file)
    {
        if (WavDecoder.Recognizes(file))
            return new AudioClip(WavDecoder.Decode(file));
        if (OggDecoder.Recognizes(file))
            return new AudioClip(OggDecoder.Decode(file));
        throw new InvalidDataException("the file is neither WAV nor Ogg Vorbis");
    }

    /// <summary>Makes a clip from samples between -1 and 1, interleaved when there are two channels.</summary>
    public static AudioClip FromSamples(float[] samples, int channels, int sampleRate)
    {
        PcmData.CheckFormat(channels, sampleRate);
        return new AudioClip(new PcmData(Array.ConvertAll(samples, PcmData.Quantize), channels, sampleRate));
    }

    private protected override void TearDown() => Sound = Sound with { Samples = [] };
}
