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

    /// <summary>Runs ffmpeg, which must succeed, with these arguments after its quiet ones.</summary>
    public static void Make(params string[] arguments)
    {
        using var ffmpeg = Process.Start("ffmpeg", ["-nostdin", "-loglevel", "error", "-y", .. arguments]);
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0)
            throw new InvalidOperationException($"ffmpeg {string.Join(' ', arguments)} failed");
    }

    private static byte[] Encode()
    {
        const string Graph = "color=red:16x8:10:1[a];color=blue:16x8:10:1[b];[a][b]concat,pad=16:16:0:0:white;sine=d=2";
        var path = Path.GetTempFileName();
        try
        {
            Make("-filter_complex", Graph, "-f", "mp4", path);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
