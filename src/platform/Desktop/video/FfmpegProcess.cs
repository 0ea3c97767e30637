using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Platform.Desktop;

/// <summary>
/// One run of ffmpeg that writes to a pipe. Cancelling or disposing ends it, and so does the end of the process that
/// started it, orderly or not.
/// </summary>
internal sealed partial class FfmpegProcess : IDisposable
{
    private const string PatienceInMicroseconds = "15000000";

    /// <summary>
    /// The containers that a local video may be in. None of them opens other files, as playlists and lists of files do.
    /// </summary>
    public const string LocalFormats = "mov,matroska,webm,avi,mpegts,mpeg,ogg,flv";

    /// <summary>
    /// The most streams that a video may have. Real ones have a picture, a few sounds and subtitles; ffmpeg spends
    /// over a megabyte on each stream before it knows which it will use.
    /// </summary>
    public const int MostStreams = 100;

    /// <summary>The most threads that a decoder gets, and the pixels that their pictures may have together.</summary>
    private const int MostDecoderThreads = 4;

    private const long ThreadedPixels = 4 * 1920 * 1080;

    /// <summary>Sets the signal that a child gets when its parent dies, and then starts the program.</summary>
    private const string Launcher = "/usr/bin/setpriv";

    /// <summary>What a shell and the launcher answer for a program that cannot be run.</summary>
    private const int NotStarted = 127;

    /// <summary>
    /// What the decoder may make of one picture of the stream that is played. The first frame is checked before
    /// playing; this refuses a larger one later on, which ffmpeg would otherwise hold whole before scaling it down.
    /// </summary>
    private static readonly string MostPixels =
        (FfmpegVideo.LargestSquare * FfmpegVideo.LargestSquare).ToString(CultureInfo.InvariantCulture);

    private static readonly ConcurrentDictionary<FfmpegProcess, byte> Running = new();
    private static volatile bool ending;

    private readonly Process process;
    private readonly string program;
    private readonly bool launched;
    private readonly CancellationTokenRegistration cancellation;
    private string? firstComplaint;
    private string? lastLevel;
    private volatile string? description;

    static FfmpegProcess() => AppDomain.CurrentDomain.ProcessExit += (_, _) => EndAll();

    /// <param name="pictures">False when the run reads only sound, which then need not decode even one picture.</param>
    /// <param name="pixels">The size of the pictures when it is known, which lets the decoder use more threads.</param>
    /// <param name="describing">Whether to keep ffmpeg's description of the picture stream that it writes.</param>
    /// <exception cref="IOException">The program cannot be started.</exception>
    public FfmpegProcess(
        string program, string source, string[] outputOptions, CancellationToken cancel, bool pictures = true,
        long pixels = 0, bool describing = false)
    {
        cancel.ThrowIfCancellationRequested();
        this.program = program;
        string[] input = [.. InputOptions(source), .. Decoding(source, pictures, pixels)];
        string[] logging = ["-nostats", "-loglevel", describing ? "level+info" : "level+error"];
        string[] arguments = ["-nostdin", .. logging, .. input, .. outputOptions, "pipe:1"];

        // Without the launcher a child of a killed player lives on until it next writes or its source times out. The
        // signal also comes when the thread that started the child ends, so each run ends before its thread does.
        launched = OperatingSystem.IsLinux() && File.Exists(Launcher);
        var start = launched
            ? new ProcessStartInfo(Launcher, ["--pdeathsig", "KILL", "--", program, .. arguments])
            : new ProcessStartInfo(program, arguments);
        (start.RedirectStandardOutput, start.RedirectStandardError, start.CreateNoWindow) = (true, true, true);
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception error)
        {
            throw NotStarting(error);
        }

        // A run that starts while the process exits would outlive it.
        Running[this] = 0;
        if (ending)
        {
            End();
            throw new OperationCanceledException("the process is exiting");
        }

        process.ErrorDataReceived += (_, line) => Hear(line.Data);
        process.BeginErrorReadLine();
        cancellation = cancel.Register(process.Kill);
    }

    public Stream Output => process.StandardOutput.BaseStream;

    /// <summary>
    /// What is in brackets after the pixel format where ffmpeg describes the picture stream that it writes, once it has
    /// ended: "tv, bt709, progressive", for instance. Null when the run was not describing, or it did not say.
    /// </summary>
    public string? Description => description;

    public static bool IsWebAddress(string source) =>
        source.StartsWith("http:", StringComparison.Ordinal) || source.StartsWith("https:", StringComparison.Ordinal);

    /// <summary>Ends every run that is still going; the process calls it as it exits.</summary>
    public static void EndAll()
    {
        ending = true;
        foreach (var run in Running.Keys)
            run.End();
    }

    /// <summary>Waits for the end, and for the last of what it said, whether it failed or not.</summary>
    public void WaitForEnd() => process.WaitForExit();

    /// <summary>Waits for the end, once all the output has been read.</summary>
    /// <exception cref="IOException">The run has failed.</exception>
    public void ExpectSuccess()
    {
        process.WaitForExit();
        if (process.ExitCode == 0)
            return;
        if (launched && process.ExitCode == NotStarted)
            throw NotStarting(null);
        if (firstComplaint?.Contains("Format not on whitelist", StringComparison.Ordinal) == true)
            throw new InvalidDataException($"its container is none that a local video may have: {LocalFormats}");
        if (firstComplaint?.Contains("exceeds max_streams", StringComparison.Ordinal) == true)
            throw new InvalidDataException($"it has more than {MostStreams} streams");

        throw new IOException(firstComplaint ?? $"ffmpeg ended with code {process.ExitCode}");
    }

    public void Dispose()
    {
        cancellation.Dispose();
        End();
        Output.Dispose();
        process.Dispose();
    }

    // A name must not pick one of ffmpeg's other protocols, a playlist from the web must not reach local files, and a
    // local video is decoded from its own bytes alone.
    private static string[] InputOptions(string source) => IsWebAddress(source)
        ? ["-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", PatienceInMicroseconds]
        : ["-protocol_whitelist", "file", "-format_whitelist", LocalFormats];

    /// <summary>
    /// Only the first picture stream (not a cover) and the first sound are played. ffmpeg still opens a decoder for
    /// every stream to learn its format, so the other pictures are skipped there and may not have even one pixel.
    /// </summary>
    private static string[] Decoding(string source, bool pictures, long pixels)
    {
        string[] played = pictures ? ["-max_pixels:V:0", MostPixels, "-skip_frame:V:0", "default"] : [];
        var input = IsWebAddress(source) ? source : $"file:{source}";
        string[] threads = ["-threads", $"{DecoderThreads(pixels)}"];
        return
        [
            "-max_streams", $"{MostStreams}", .. threads, "-max_pixels", "1", "-skip_frame:v", "all", .. played,
            "-i", input,
        ];
    }

    /// <summary>
    /// Each thread of a decoder holds pictures of its own, and by default there is one for each core: a clip of 4096 x
    /// 4096 would then take gigabytes. Small pictures get a few threads, which is as fast as many; large ones one.
    /// </summary>
    private static int DecoderThreads(long pixels) =>
        pixels <= 0 ? 1 : (int)Math.Clamp(ThreadedPixels / pixels, 1, MostDecoderThreads);

    // ffmpeg begins each thing that it says with the parts that said it, such as "[h264 @ 0x5581]", and its level.
    [GeneratedRegex(@"^(?<parts>(?:\[[^\]]* @ [^\]]*\] )*)\[(?<level>[a-z]+)\] ")]
    private static partial Regex Level();

    // The stream may carry an id in square brackets and a language in round ones, as in "Stream #0:0(und)".
    [GeneratedRegex(
        @"^\[info\]\s+Stream #0:0(?:\[[^\]]*\])?(?:\([^)]*\))?: Video: wrapped_avframe, \w+\((?<details>[^)]*)\)")]
    private static partial Regex StreamWritten();

    /// <summary>Keeps the first complaint, without its level, and the description of the stream written.</summary>
    private void Hear(string? line)
    {
        if (line is null)
            return;

        // A message of several lines, such as a tag whose text has line breaks, names its level on its first only.
        var level = Level().Match(line);
        if (level.Success)
            lastLevel = level.Groups["level"].Value;

        switch (lastLevel)
        {
            case "info" when StreamWritten().Match(line) is { Success: true } written:
                description ??= written.Groups["details"].Value;
                break;
            case "info" or "warning" or "verbose" or "debug" or "trace":
                break;
            case "error" or "fatal" or "panic":
                firstComplaint ??= level.Groups["parts"].Value + line[level.Length..];
                break;
            default:
                firstComplaint ??= line;
                break;
        }
    }

    private IOException NotStarting(Exception? error) =>
        new($"{program} does not start; install it and put it on the PATH", error);

    private void End()
    {
        if (!Running.TryRemove(this, out _))
            return;

        try
        {
            process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It was never started, or its end was already seen.
        }
    }
}
