namespace Platform.Engine;

/// <summary>A video that travels inside a bundle.</summary>
public sealed class VideoClip(byte[] encoded) : EngineObject
{
    /// <summary>The bytes of the video file.</summary>
    public ReadOnlyMemory<byte> Encoded { get; } = encoded;
}
