using System.Diagnostics;
using Platform.Desktop;

namespace Tests.Support;

/// <summary>A tiny video for tests to play with the real decoder.</summary>
public static class Videos
{
    private static readonly Lazy<byte[]> Encoded = new(Encode);

    /// <summary>
    /// 16 by 16 pixels with a tone: red for a second, then blue for a second, over a white bottom half.
    /// </summary>
    public static byte[] RedThenBlue => Encoded.Value;

    public static void UseDecoder() => VideoPlayer.Decoder = FfmpegVideo.Open;

    private static byte[] Encode()
    {
        const string Graph = "color=red:16x8:10:1[a];color=blue:16x8:10:1[b];[a][b]concat,pad=16:16:0:0:white;sine=d=2";
        var path = Path.GetTempFileName();
        try
        {
            using var ffmpeg = Process.Start(
                "ffmpeg", ["-nostdin", "-loglevel", "error", "-y", "-filter_complex", Graph, "-f", "mp4", path]);
            ffmpeg.WaitForExit();
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
