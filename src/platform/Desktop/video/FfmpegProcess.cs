using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Platform.Desktop;

/// <summary>One run of ffmpeg that writes to a pipe. Cancelling or disposing ends it.</summary>
internal sealed class FfmpegProcess : IDisposable
{
    private const string PatienceInMicroseconds = "15000000";

    /// <summary>
    /// The containers that a local video may be in. None of them opens other files, as playlists and lists of files do.
    /// </summary>
    public const string LocalFormats = "mov,matroska,webm,avi,mpegts,mpeg,ogg,flv";

    /// <summary>
    /// What the decoder may make of one picture. The first frame is checked before playing; this refuses a larger one
    /// later on, which ffmpeg would otherwise hold whole before scaling it down.
    /// </summary>
    private static readonly string MostPixels =
        (FfmpegVideo.LargestSquare * FfmpegVideo.LargestSquare).ToString(CultureInfo.InvariantCulture);

    private readonly Process process;
    private readonly CancellationTokenRegistration cancellation;
    private string? firstComplaint;

    /// <exception cref="IOException">The program cannot be started.</exception>
    public FfmpegProcess(string program, string source, string[] outputOptions, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        string[] arguments = ["-nostdin", "-loglevel", "error", .. InputOptions(source), .. outputOptions, "pipe:1"];
        try
        {
            process = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            })!;
        }
        catch (Win32Exception error)
        {
            throw new IOException($"{program} does not start; install it and put it on the PATH", error);
        }

        process.ErrorDataReceived += (_, line) => firstComplaint ??= line.Data;
        process.BeginErrorReadLine();
        cancellation = cancel.Register(process.Kill);
    }

    public Stream Output => process.StandardOutput.BaseStream;

    public static bool IsWebAddress(string source) =>
        source.StartsWith("http:", StringComparison.Ordinal) || source.StartsWith("https:", StringComparison.Ordinal);

    /// <summary>Waits for the end, once all the output has been read.</summary>
    /// <exception cref="IOException">The run has failed.</exception>
    public void ExpectSuccess()
    {
        process.WaitForExit();
        if (process.ExitCode == 0)
            return;
        if (firstComplaint?.Contains("Format not on whitelist", StringComparison.Ordinal) == true)
            throw new InvalidDataException($"its container is none that a local video may have: {LocalFormats}");

        throw new IOException(firstComplaint ?? $"ffmpeg ended with code {process.ExitCode}");
    }

    public void Dispose()
    {
        cancellation.Dispose();
        process.Kill();
        process.WaitForExit();
        Output.Dispose();
        process.Dispose();
    }

    // A name must not pick one of ffmpeg's other protocols, a playlist from the web must not reach local files, and a
    // local video is decoded from its own bytes alone.
    private static string[] InputOptions(string source) => IsWebAddress(source)
        ? ["-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", PatienceInMicroseconds, .. Decoding(source)]
        : ["-protocol_whitelist", "file", "-format_whitelist", LocalFormats, .. Decoding($"file:{source}")];

    private static string[] Decoding(string input) => ["-max_pixels", MostPixels, "-i", input];
}
