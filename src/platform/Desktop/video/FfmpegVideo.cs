using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Platform.Desktop;

/// <summary>Decodes a video with ffmpeg as a child process, whose frames a thread of its own reads.</summary>
public sealed partial class FfmpegVideo : IVideoStream
{
    private const int FramesAhead = 4;
    private const double HighestFrameRate = 120;

    /// <summary>The side of the largest square frame: other shapes may have as many pixels, 64 MiB of them.</summary>
    internal const int LargestSquare = 4096;

    /// <summary>What the frames read ahead may take together; one is read ahead whatever its size.</summary>
    private const long BytesAhead = 64 << 20;

    private readonly ConcurrentQueue<Color32[]> ready = new();
    private readonly BlockingCollection<Color32[]> spare = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly string program = Program;
    private volatile VideoInfo? info;
    private volatile bool finished;

    private FfmpegVideo()
    {
    }

    /// <summary>The name or path of the executable.</summary>
    public static string Program { get; set; } = "ffmpeg";

    public VideoInfo? Info => info;

    public bool HasEnded => finished && ready.IsEmpty;

    public string? Error { get; private set; }

    /// <summary>Starts decoding; this is what a host gives to <see cref="VideoPlayer.Decoder"/>.</summary>
    public static IVideoStream Open(VideoRequest request)
    {
        var video = new FfmpegVideo();
        new Thread(() => video.Run(request)) { Name = "Video", IsBackground = true }.Start();
        return video;
    }

    public bool TryReadFrame(Texture target)
    {
        if (!ready.TryDequeue(out var frame))
            return false;

        target.SetPixels(frame);
        target.Apply();
        spare.Add(frame);
        return true;
    }

    public void Dispose() => stopping.Cancel();

    [GeneratedRegex(@"^YUV4MPEG2 W(?<width>\d{1,5}) H(?<height>\d{1,5}) F(?<frames>[1-9]\d*):(?<seconds>[1-9]\d*)")]
    private static partial Regex StreamHeader();

    private void Run(VideoRequest request)
    {
        try
        {
            if (request.Encoded.IsEmpty)
                Decode(request.Url, request.WantsSound);
            else
                DecodeClip(request);
        }
        catch (Exception error)
        {
            // Nothing may escape a bare thread. After a cancellation nobody is left to read this.
            Error = error.Message;
        }

        finished = true;
    }

    // Most containers need seeking, which a pipe does not allow.
    private void DecodeClip(VideoRequest request)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, request.Encoded.Span);
            Decode(path, request.WantsSound);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private void Decode(string source, bool wantsSound)
    {
        if (!FfmpegProcess.IsWebAddress(source) && !File.Exists(source))
            throw new FileNotFoundException("the file does not exist");

        var video = Probe(source);
        ReadFrames(source, wantsSound ? video with { Sound = ReadSound(source) } : video);
    }

    /// <summary>Learns the size and the rate from the header of a one-frame stream in a format that has one.</summary>
    private VideoInfo Probe(string source)
    {
        using var ffmpeg = Start(source, "-frames:v", "1", "-pix_fmt", "gray", "-f", "yuv4mpegpipe");
        using var reader = new StreamReader(ffmpeg.Output, leaveOpen: true);
        var line = reader.ReadLine();
        if (line is null)
            ffmpeg.ExpectSuccess();
        if (StreamHeader().Match(line ?? "") is not { Success: true, Groups: var groups })
            throw new InvalidDataException("it holds no pictures");

        var width = (int)Number("width");
        var height = (int)Number("height");
        if (IsTooLarge(width, height))
        {
            throw new InvalidDataException(
                $"its frames of {width}x{height} have more pixels than {LargestSquare}x{LargestSquare}");
        }

        return new(width, height, Math.Min(Number("frames") / Number("seconds"), HighestFrameRate), Sound: []);

        double Number(string group) => double.Parse(groups[group].ValueSpan, CultureInfo.InvariantCulture);
    }

    private static bool IsTooLarge(int width, int height) =>
        width > Texture.MaxSize || height > Texture.MaxSize || (long)width * height > LargestSquare * LargestSquare;

    /// <summary>
    /// The soundtrack, cut at the most samples that a clip may hold. A video without one makes ffmpeg fail, which is
    /// no error here.
    /// </summary>
    private short[] ReadSound(string source)
    {
        const int MostBytes = PcmData.MaxSamples * sizeof(short);
        using var ffmpeg = Start(source, "-vn", "-ac", "2", "-ar", $"{AudioMixer.SampleRate}", "-f", "s16le");
        using var bytes = new MemoryStream();
        var piece = new byte[1 << 16];
        while (bytes.Length < MostBytes && ffmpeg.Output.Read(piece, 0, piece.Length) is > 0 and var count)
            bytes.Write(piece, 0, (int)Math.Min(count, MostBytes - bytes.Length));

        return [.. MemoryMarshal.Cast<byte, short>(bytes.GetBuffer().AsSpan(0, (int)bytes.Length))];
    }

    private void ReadFrames(string source, VideoInfo video)
    {
        // The rate and size of a video may vary on the way, and those of its raw frames must not.
        var filters = FormattableString.Invariant($"fps={video.FrameRate},scale={video.Width}:{video.Height},vflip");
        using var ffmpeg = Start(source, "-an", "-vf", filters, "-pix_fmt", "rgba", "-f", "rawvideo");
        var pixels = video.Width * video.Height;
        var ahead = Math.Clamp(BytesAhead / (pixels * 4L), 1, FramesAhead);
        for (var index = 0L; ; index++)
        {
            var frame = index < ahead ? new Color32[pixels] : spare.Take(stopping.Token);
            var bytes = MemoryMarshal.AsBytes(frame.AsSpan());
            if (ffmpeg.Output.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
                break;

            ready.Enqueue(frame);
            info = video;
        }

        ffmpeg.ExpectSuccess();
        if (info is null)
            throw new InvalidDataException("it holds no pictures");
    }

    private FfmpegProcess Start(string source, params string[] outputOptions) =>
        new(program, source, outputOptions, stopping.Token);
}
