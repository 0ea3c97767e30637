using System.Diagnostics;
using Platform.Desktop;

namespace PlatformTests.Video;

/// <summary>
/// ffmpeg hands the player its pictures in YUV, and the player makes their colours itself: they must be those that
/// ffmpeg's own conversion to RGBA gives.
/// </summary>
public class VideoColourTests : EngineTest
{
    /// <param name="tags">What the clip says of its colours; without a matrix ffmpeg takes BT.601.</param>
    [Theory]
    [InlineData("testsrc2=s=32x16", "ffv1", "yuv420p", "")]
    [InlineData("testsrc2=s=32x16", "libx264", "yuv420p", "-colorspace bt709 -color_range tv")]
    [InlineData("testsrc2=s=32x16", "libx264", "yuvj420p", "-colorspace bt709 -color_range pc")]
    [InlineData("testsrc2=s=32x16", "libx264", "yuv420p", "-colorspace bt709 -metadata:s:v language=eng")]
    [InlineData("testsrc2=s=32x16", "ffv1", "yuv422p", "-colorspace bt2020nc")]
    [InlineData("testsrc2=s=32x16", "ffv1", "yuv444p", "-colorspace smpte240m")]
    [InlineData("testsrc2=s=32x16", "ffv1", "yuv444p", "-colorspace fcc -color_range pc")]
    [InlineData("testsrc2=s=33x17", "ffv1", "gray", "")]
    [InlineData("testsrc2=s=33x17", "png", "rgb24", "")]
    [InlineData("testsrc2=s=33x17", "mjpeg", "yuvj420p", "")]
    [InlineData("color=0x3080C0:s=32x16", "ffv1", "yuv420p10le", "-colorspace bt709")] // ffmpeg turns it into one it hands over.
    public void Frames_have_the_colours_that_ffmpeg_gives_them(string source, string codec, string format, string tags)
    {
        Videos.Make([
            "-f", "lavfi", "-i", $"{source}:r=5:d=1", "-pix_fmt", format, .. Split(tags), "-c:v", codec,
            "-f", "matroska", $"{Temp}/clip"]);

        var (expected, made) = (ConvertedByFfmpeg($"{Temp}/clip"), Decoded(File.ReadAllBytes($"{Temp}/clip")));

        // ffmpeg's own conversion rounds on the way.
        Assert.Equal(expected.Length, made.Length);
        Assert.InRange(expected.Zip(made, (a, b) => Math.Abs(a - b)).Max(), 0, 3);
    }

    private static string[] Split(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>All the frames of a clip as ffmpeg itself makes them RGBA, bottom row first.</summary>
    private static byte[] ConvertedByFfmpeg(string clip)
    {
        string[] arguments = ["-nostdin", "-loglevel", "error", "-i", clip, "-vf", "fps=5,vflip", "-pix_fmt", "rgba"];
        var start = new ProcessStartInfo("ffmpeg", [.. arguments, "-f", "rawvideo", "pipe:1"]);
        start.RedirectStandardOutput = true;
        using var ffmpeg = Process.Start(start)!;
        using var output = new MemoryStream();
        ffmpeg.StandardOutput.BaseStream.CopyTo(output);
        ffmpeg.WaitForExit();
        return output.ToArray();
    }

    private static byte[] Decoded(byte[] clip)
    {
        using var video = FfmpegVideo.Open(new VideoRequest("", clip, WantsSound: false));
        var frames = new MemoryStream();
        Texture? frame = null;
        for (var waited = Stopwatch.StartNew(); !video.HasEnded && waited.Elapsed.TotalSeconds < 15; Thread.Sleep(1))
        {
            if (video.Info is { } info && video.TryReadFrame(frame ??= new Texture(info.Width, info.Height)))
            {
                foreach (var pixel in frame.GetPixels(new PixelRect(0, 0, frame.Width, frame.Height)))
                    frames.Write([pixel.R, pixel.G, pixel.B, pixel.A]);
            }
        }

        frame?.DestroyNow();
        Assert.Null(video.Error);
        return frames.ToArray();
    }
}
