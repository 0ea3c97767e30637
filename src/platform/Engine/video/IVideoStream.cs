namespace Platform.Engine;

/// <summary>What a video stream found out about its video.</summary>
/// <param name="Width">The width of a frame in pixels.</param>
/// <param name="Height">The height of a frame in pixels.</param>
/// <param name="FrameRate">Frames per second.</param>
/// <param name="Sound">The whole soundtrack as interleaved stereo at the mixer's rate; empty without one.</param>
public sealed record VideoInfo(int Width, int Height, double FrameRate, short[] Sound);

/// <summary>What to decode: the bytes of a clip when there are any, else a file path or a web address.</summary>
public readonly record struct VideoRequest(string Url, ReadOnlyMemory<byte> Encoded, bool WantsSound);

/// <summary>One pass through a video, which is decoded in the background a few frames ahead. No member waits.</summary>
public interface IVideoStream : IDisposable
{
    /// <summary>None until the first frame is ready.</summary>
    VideoInfo? Info { get; }

    /// <summary>Whether every frame that there will be has been read.</summary>
    bool HasEnded { get; }

    /// <summary>Why the stream has ended early, if it has.</summary>
    string? Error { get; }

    /// <summary>Writes the next frame into a texture of its size; false when none is ready.</summary>
    bool TryReadFrame(Texture target);
}
