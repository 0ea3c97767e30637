using NVorbis.Contracts;

namespace Platform.Engine;

/// <summary>One packet as the Vorbis decoder takes it.</summary>
internal sealed class OggPacket(byte[] bytes, bool isLast) : VorbisBits(bytes), IPacket
{
    public bool IsResync => false;

    // The decoder is given no positions, so that no granule in the file can steer it; the caller trims the end.
    public long? GranulePosition => null;

    public bool IsEndOfStream => isLast;

    public int ContainerOverheadBits => 0;

    public void Done()
    {
    }
}
