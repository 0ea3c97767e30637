using System.Globalization;

namespace Tests.Support;

/// <summary>
/// Watches the child processes of a process through the system's process table, which only Linux has: which are
/// running, and the most memory that any of them held.
/// </summary>
public sealed class ChildProcesses : IDisposable
{
    private readonly int parent;
    private readonly HashSet<int> seen = [];
    private readonly Thread watcher;
    private volatile bool stopped;

    public ChildProcesses(int? parent = null)
    {
        this.parent = parent ?? Environment.ProcessId;
        watcher = new Thread(WatchUntilStopped) { IsBackground = true };
        watcher.Start();
    }

    /// <summary>The largest resident size that a child reached while it was watched, in bytes.</summary>
    public long Peak { get; private set; }

    /// <summary>The children that were seen, whether they still run or not.</summary>
    public int[] Seen
    {
        get
        {
            lock (seen)
                return [.. seen];
        }
    }

    /// <summary>Whether a process is there and has not ended.</summary>
    public static bool IsRunning(int id) =>
        Field(id, "State:") is { } state && !state.StartsWith('Z') && !state.StartsWith('X');

    public void Dispose()
    {
        stopped = true;
        watcher.Join();
    }

    private static string? Field(int id, string name)
    {
        try
        {
            var lines = File.ReadLines($"/proc/{id}/status");
            return lines.FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal))?[name.Length..].Trim();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private void WatchUntilStopped()
    {
        while (!stopped)
        {
            Watch();
            Thread.Sleep(10);
        }
    }

    private void Watch()
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), CultureInfo.InvariantCulture, out var id) || id == parent)
                continue;
            if (Field(id, "PPid:") != parent.ToString(CultureInfo.InvariantCulture))
                continue;

            lock (seen)
                seen.Add(id);
            var size = Field(id, "VmHWM:")?.Split(' ')[0];
            if (long.TryParse(size, CultureInfo.InvariantCulture, out var kibibytes))
                Peak = Math.Max(Peak, kibibytes << 10);
        }
    }
}
