using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Platform.Desktop;

/// <summary>
/// Decodes a video with ffmpeg as child processes: a thread of its own reads the frames, and another the soundtrack.
/// </summary>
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
    private readonly Lock published = new();
    private readonly string program = Program;
    private volatile VideoInfo? info;
    private short[]? soundtrack;
    private volatile bool finished;
    private volatile bool disposed;

    private FfmpegVideo()
    {
    }

    /// <summary>The name or path of the executable.</summary>
    public static string Program { get; set; } = "ffmpeg";

    /// <summary>Comes with the first frame; its soundtrack stays empty until it has been read whole.</summary>
    public VideoInfo? Info => info;

    public bool HasEnded => disposed || (finished && ready.IsEmpty);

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
        if (disposed || !ready.TryDequeue(out var frame))
            return false;

        target.SetPixels(frame);
        target.Apply();
        spare.Add(frame);
        return true;
    }

    public void Dispose()
    {
        disposed = true;
        stopping.Cancel();
        ready.Clear();
    }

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
        using var copy = TemporaryFiles.Create();
        copy.Stream.Write(request.Encoded.Span);
        copy.Stream.Flush();
        Decode(copy.Path, request.WantsSound);
    }

    private void Decode(string source, bool wantsSound)
    {
        if (!FfmpegProcess.IsWebAddress(source) && !File.Exists(source))
            throw new FileNotFoundException("the file does not exist");

        var (video, matrix) = Probe(source);
        var sound = wantsSound ? ReadSoundAside(source) : null;
        try
        {
            ReadFrames(source, video, matrix);
        }
        finally
        {
            // The clip's copy goes when this returns, and a soundtrack that has not been read by the end is not heard.
            stopping.Cancel();
            sound?.Join();
        }
    }

    /// <summary>
    /// Learns the size, the rate and the colours from the header of a one-frame stream in a format that has one, and
    /// from ffmpeg's description of it.
    /// </summary>
    private (VideoInfo Video, ColourMatrix Matrix) Probe(string source)
    {
        string[] options =
            ["-map", "0:V:0?", "-frames:v", "1", "-vf", $"format={YuvFrames.Formats}", "-f", "yuv4mpegpipe"];
        using var ffmpeg = new FfmpegProcess(program, source, options, stopping.Token, describing: true);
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

        // ffmpeg describes what it writes once it has begun, and it ends after its one frame.
        reader.BaseStream.CopyTo(Stream.Null);
        ffmpeg.WaitForEnd();
        var rate = Math.Min(Number("frames") / Number("seconds"), HighestFrameRate);
        return (new(width, height, rate, Sound: []), YuvFrames.MatrixOf(ffmpeg.Description));

        double Number(string group) => double.Parse(groups[group].ValueSpan, CultureInfo.InvariantCulture);
    }

    private static bool IsTooLarge(int width, int height) =>
        width > Texture.MaxSize || height > Texture.MaxSize || (long)width * height > LargestSquare * LargestSquare;

    private Thread ReadSoundAside(string source)
    {
        var thread = new Thread(() => ReadSound(source)) { Name = "Video sound", IsBackground = true };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// The soundtrack, cut at the most samples that a clip may hold. It waits on disk until its length is known, so
    /// that memory holds it once. A video without one makes ffmpeg fail, which is no error here.
    /// </summary>
    private void ReadSound(string source)
    {
        const int MostBytes = PcmData.MaxSamples * sizeof(short), FrameBytes = 2 * sizeof(short);
        try
        {
            using var spill = TemporaryFiles.Create();
            string[] options = ["-map", "0:a:0?", "-ac", "2", "-ar", $"{AudioMixer.SampleRate}", "-f", "s16le"];
            using (var ffmpeg = new FfmpegProcess(program, source, options, stopping.Token, pictures: false))
            {
                var piece = new byte[1 << 16];
                var file = spill.Stream;
                while (file.Length < MostBytes && ffmpeg.Output.Read(piece, 0, piece.Length) is > 0 and var count)
                    file.Write(piece, 0, (int)Math.Min(count, MostBytes - file.Length));
            }

            // A child that was ended has given only part of the soundtrack.
            stopping.Token.ThrowIfCancellationRequested();

            var samples = GC.AllocateUninitializedArray<short>((int)(spill.Stream.Length / FrameBytes * 2));
            spill.Stream.Position = 0;
            spill.Stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            Publish(samples);
        }
        catch (Exception)
        {
            // Stopped, or the soundtrack cannot be had, for instance where its folder is someone else's; the picture
            // plays on without it. Nothing may escape a bare thread, which would end the process.
        }
    }

    private void ReadFrames(string source, VideoInfo video, ColourMatrix matrix)
    {
        // The rate and size of a video may vary on the way, and those of its raw frames must not.
        var filters = FormattableString.Invariant(
            $"fps={video.FrameRate},scale={video.Width}:{video.Height},format={YuvFrames.Formats}");
        var pixels = video.Width * video.Height;
        string[] options = ["-map", "0:V:0?", "-an", "-vf", filters, "-f", "yuv4mpegpipe"];
        using var ffmpeg = new FfmpegProcess(program, source, options, stopping.Token, pixels: pixels);
        var frames = YuvFrames.Open(ffmpeg.Output, video.Width, video.Height, matrix);

        var ahead = Math.Clamp(BytesAhead / (pixels * 4L), 1, FramesAhead);
        for (var index = 0L; frames is not null; index++)
        {
            var frame = index < ahead ? new Color32[pixels] : spare.Take(stopping.Token);
            if (!frames.TryRead(frame))
                break;

            ready.Enqueue(frame);
            if (index == 0)
                Publish(video);
        }

        ffmpeg.ExpectSuccess();
        if (info is null)
            throw new InvalidDataException("it holds no pictures");
    }

    /// <summary>Tells the player of the first frame, and of the soundtrack, in whichever order they come.</summary>
    private void Publish(VideoInfo video)
    {
        lock (published)
            info = soundtrack is { } sound ? video with { Sound = sound } : video;
    }

    private void Publish(short[] sound)
    {
        lock (published)
        {
            soundtrack = sound;
            if (info is { } shown)
                info = shown with { Sound = sound };
        }
    }
}
