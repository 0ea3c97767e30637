using System.Runtime.InteropServices;
using NVorbis;

namespace Platform.Engine;

/// <summary>Reads Ogg Vorbis files.</summary>
internal static class OggDecoder
{
    public static bool Recognizes(ReadOnlySpan<byte> file) => file.StartsWith("OggS"u8);

    public static PcmData Decode(byte[] file)
    {
        var packets = OggPages.ReadPackets(file, out var lastGranule);
        VorbisHeaders.Check(packets);
        try
        {
            using var decoder = new StreamDecoder(new OggPacketProvider(packets));
            PcmData.CheckFormat(decoder.Channels, decoder.SampleRate);
            var samples = ReadSamples(decoder, lastGranule);
            return new PcmData(samples, decoder.Channels, decoder.SampleRate);
        }
        // Running out of memory says nothing of the file, and is not to be passed off as damage.
        catch (Exception error) when (error is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException("the file holds no readable Vorbis sound", error);
        }
    }

    /// <summary>
    /// Decodes every packet, then keeps the samples up to the last granule when it ends sooner, as an encoder marks
    /// the padding of the last block. A granule past the end is ignored.
    /// </summary>
    private static short[] ReadSamples(StreamDecoder decoder, long lastGranule)
    {
        // The length that the file states is not trusted: the list grows with what really decodes.
        var samples = new List<short>();
        var block = new float[8192];
        while (decoder.Read(block, 0, block.Length) is var count and > 0)
        {
            if (samples.Count + count > PcmData.MaxSamples)
                throw new InvalidDataException("the sound is too long for one clip");
            foreach (var sample in block.AsSpan(0, count))
                samples.Add(PcmData.Quantize(sample));
        }

        var frames = samples.Count / decoder.Channels;
        var kept = lastGranule >= 0 ? (int)Math.Min(lastGranule, frames) * decoder.Channels : samples.Count;
        return CollectionsMarshal.AsSpan(samples)[..kept].ToArray();
    }
}
