using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.IO.Enumeration;
using Microsoft.Win32.SafeHandles;

namespace Platform.Engine;

/// <summary>The next content of a file, under a temporary name until it is committed. Disposing drops it.</summary>
public sealed class StagedFile : IDisposable
{
    private const string Suffix = ".staged";

    /// <summary>How much must have gathered to be worth a trip to the disk ahead of the commit.</summary>
    private const int EarlyFlushSize = 1 << 20;

    private static readonly ConcurrentDictionary<string, bool> SweptFolders = new();

    private static readonly DateTime FirstUse = DateTime.UtcNow;

    /// <summary>When this run began: a staged file as young may still be on its way to its writer's lock.</summary>
    private static readonly Lazy<DateTime> Started = new(StartOfProcess);

    /// <summary>
    /// Windows renames an open file only when it was opened to allow that; elsewhere only an exclusive lock holds on
    /// every file system.
    /// </summary>
    private static readonly FileShare Sharing = OperatingSystem.IsWindows() ? FileShare.Delete : FileShare.None;

    private readonly string target;
    private readonly string staged;

    private Task earlyFlush = Task.CompletedTask;
    private long unflushed;

    /// <summary>Starts with no content. The target's folder must exist.</summary>
    /// <param name="target">The file to replace or create.</param>
    /// <param name="bufferSize">
    /// How much of small pieces to gather for one write; 0 for content that comes whole or in large batches.
    /// </param>
    public StagedFile(string target, int bufferSize = 1 << 16)
    {
        RemoveAbandoned(Path.GetDirectoryName(Path.GetFullPath(target))!);

        // A rename is atomic only within one file system, so stage beside the target.
        this.target = target;
        staged = $"{target}.{Guid.NewGuid():N}{Suffix}";
        SafeFile.BeforeStep?.Invoke(target);
        Content = new FileStream(staged, FileMode.CreateNew, FileAccess.Write, Sharing, bufferSize);
    }

    internal FileStream Content { get; }

    /// <summary>Appends a piece. Long content goes to the disk meanwhile, which shortens the commit's wait.</summary>
    public void Write(ReadOnlySpan<byte> piece)
    {
        Content.Write(piece);
        unflushed += piece.Length;
        if (unflushed >= EarlyFlushSize && earlyFlush.IsCompletedSuccessfully)
            StartEarlyFlush();
    }

    /// <summary>Waits until the content would outlast a power cut, and then puts it in the target's place.</summary>
    public void Commit()
    {
        SafeFile.BeforeStep?.Invoke(target);
        FlushToDisk();
        TakePlace();
    }

    /// <summary>
    /// Commits several files in turn, but only once all would outlast a power cut. Their flushes wait for the disk
    /// together rather than one after another; if one fails, none of the files takes its target's place.
    /// </summary>
    public static void Commit(StagedFile first, params StagedFile[] others)
    {
        StagedFile[] files = [first, .. others];
        foreach (var file in files)
            SafeFile.BeforeStep?.Invoke(file.target);

        var flushes = Task.WhenAll(others.Select(file => OnOwnThread(file.FlushToDisk)));
        try
        {
            first.FlushToDisk();
        }
        finally
        {
            flushes.GetAwaiter().GetResult();
        }

        foreach (var file in files)
            file.TakePlace();
    }

    public void Dispose()
    {
        try
        {
            // Some systems cannot delete a file that a flush still holds open.
            Task.WaitAny(earlyFlush);
            Content.Dispose();
        }
        finally
        {
            if (File.Exists(staged))
                File.Delete(staged);
        }
    }

    /// <summary>Removes the staged files, in a folder and below it, that a run left when it was killed.</summary>
    public static void RemoveAbandonedBelow(string folder) => Sweep(folder, recursive: true);

    /// <summary>Each folder is swept once a run, before the first write into it.</summary>
    private static void RemoveAbandoned(string folder)
    {
        if (SweptFolders.TryAdd(folder, true))
            Sweep(folder, recursive: false);
    }

    private static void Sweep(string folder, bool recursive)
    {
        // A folder that is not there yet holds no litter, and asking for its files would cost an exception.
        if (!Directory.Exists(folder))
            return;

        // A link may lead out of the folder, to files that are not ours to remove.
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = recursive,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        };

        // A writer creates its file a moment before it can lock it, and a killed run's files are all older than this.
        var started = Started.Value;
        var litter = new FileSystemEnumerable<string>(folder, (ref entry) => entry.ToFullPath(), options)
        {
            ShouldIncludePredicate = (ref entry) => !entry.IsDirectory
                && entry.FileName.EndsWith(Suffix, StringComparison.Ordinal)
                && entry.LastWriteTimeUtc < started,
        };
        try
        {
            foreach (var file in litter)
                RemoveIfAbandoned(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Litter is no reason to fail a start or a write, and a write reports what is wrong with the folder itself.
        }
    }

    /// <summary>
    /// A writer, of this process or another, holds its staged file locked until it commits; so one that can be taken
    /// has no writer left. Only a plain file is ever ours: a device may block when opened, so where the system tells
    /// an entry's kind without opening it, anything else is left unopened. Elsewhere, opening for reading and writing
    /// never waits for a peer, as opening a pipe for only one of the two does; a pipe is then left, since it has no
    /// place to seek to.
    /// </summary>
    private static void RemoveIfAbandoned(string file)
    {
        if (EntryType.IsRegularFile(file) == false)
            return;

        // Windows can remove a file only through the handle that holds it, and keeps no pipes among files.
        var remove = OperatingSystem.IsWindows() ? FileOptions.DeleteOnClose : FileOptions.None;
        try
        {
            using var taken = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, remove);
            if (remove == FileOptions.None && taken.CanSeek)
                File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Its writer is still at work, or has just committed it.
        }
    }

    /// <summary>
    /// Where the system does not say when this process began, the first use of this class is the earliest moment it
    /// can vouch for, less the lag of the coarse clock that dates files.
    /// </summary>
    private static DateTime StartOfProcess()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception error) when (error is InvalidOperationException or NotSupportedException or Win32Exception
            or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Linux reads it from a file of the process's own, which a sandbox may hide or leave empty.
            return FirstUse.AddSeconds(-1);
        }
    }

    /// <summary>A thread of its own, because network reads complete on the pool and must not wait for a slow disk.</summary>
    private static Task OnOwnThread(Action flush) =>
        Task.Factory.StartNew(flush, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Renames the content over the target. Dropping a large file's old content takes the system as long as writing
    /// megabytes, so where a rename may replace an open file, a handle held across it leaves that to another thread.
    /// </summary>
    private void TakePlace()
    {
        var old = OperatingSystem.IsWindows() ? null : OpenLarge(target);
        try
        {
            // Still held, so that a sweep by another run cannot take it for abandoned before it is in place.
            SafeFile.Move(staged, target);
            Content.Dispose();
        }
        finally
        {
            if (old is not null)
                OnOwnThread(old.Dispose);
        }
    }

    private static SafeFileHandle? OpenLarge(string path)
    {
        try
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (RandomAccess.GetLength(handle) >= EarlyFlushSize)
                return handle;

            handle.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // There is no old content, or it is not ours to hold; the rename drops it as before.
        }

        return null;
    }

    private void StartEarlyFlush()
    {
        unflushed = 0;
        var handle = Content.SafeFileHandle;
        earlyFlush = OnOwnThread(() => RandomAccess.FlushToDisk(handle));
    }

    private void FlushToDisk()
    {
        Content.Flush(flushToDisk: true);

        // The system may report lost data to one flush only, so a failed early one has to count.
        earlyFlush.GetAwaiter().GetResult();
    }
}
