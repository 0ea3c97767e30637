using System.Diagnostics;

namespace EndToEndTests;

/// <summary>An X server of a test's own, whose mouse and keyboard are worked by xdotool.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay(int width, int height)
    {
        // The server picks a free display number, and prints it once it takes connections.
        var arguments = $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp -noreset";
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>The value for the DISPLAY variable.</summary>
    public string Name { get; }

    /// <summary>Starts xdotool with the words of a command.</summary>
    public Process Send(string command) =>
        Process.Start(new ProcessStartInfo("xdotool", command.Split(' ')) { Environment = { ["DISPLAY"] = Name } })!;

    public void Dispose()
    {
        // Asked politely, the server removes its socket.
        using var signal = Process.Start("sh", ["-c", $"kill {server.Id}"]);
        server.WaitForExit();
        server.Dispose();
    }
}
