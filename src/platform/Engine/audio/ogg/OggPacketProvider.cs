/*
 * Feeds NVorbis the packets of a list from front to back, once. Peeking builds a packet and keeps
 * it, and GetNextPacket hands out that same one before moving on.
 */
using NVorbis.Contracts;

namespace Platform.Engine;

/// <summary>Hands the Vorbis decoder the packets that the file's pages were checked to hold, in order.</summary>
internal sealed class OggPacketProvider(List<byte[]> packets) : IPacketProvider
{
    private int next;
    private OggPacket? peeked;

    public bool CanSeek => false;

    public int StreamSerial => 0;

    public IPacket? GetNextPacket()
    {
        var packet = PeekNextPacket();
        peeked = null;
        next += packet is null ? 0 : 1;
        return packet;
    }

    /// <summary>
    /// Repeated peeks share one object, and with it its reading position. Past the end this stays
    /// null, and next no longer moves.
    /// </summary>
    public IPacket? PeekNextPacket() =>
        peeked ??= next < packets.Count ? new OggPacket(packets[next], next == packets.Count - 1) : null;

    public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount) =>
        throw new NotSupportedException("a clip is decoded from start to end");

    public long GetGranuleCount() => throw new NotSupportedException("the file's granules are not trusted");
}
