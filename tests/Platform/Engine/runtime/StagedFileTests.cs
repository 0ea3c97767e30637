/*
 * Tests that files are replaced whole through a staged file beside them, and that staged files
 * left by dead writers are swept. A staged file goes if no writer holds it and it was last written
 * before this run began; a younger one may belong to a writer that has not locked it yet. Most
 * tests fake leftovers with LeftByAnEarlierRun, sweep, and compare the names that FilesBelow
 * lists. One test repeats the sweep in a child process that cannot read its own start time.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace PlatformTests;

public class StagedFileTests : EngineTest
{
    [Fact]
    public void Staged_files_that_no_writer_holds_are_swept_however_young()
    {
        Directory.CreateDirectory($"{Temp}/deep/er");
        LeftByAnEarlierRun($"{Temp}/a.1.staged");
        LeftByAnEarlierRun($"{Temp}/deep/er/b.2.staged");
        LeftByAnEarlierRun($"{Temp}/deep/kept");

        // A replacement sweeps the folder it writes to but not the folders below: a.1.staged goes
        // and deep/er/b.2.staged stays.
        SafeFile.Replace($"{Temp}/c", [1]);
        Assert.Equal(["c", "deep/er/b.2.staged", "deep/kept"], FilesBelow(Temp));

        using (var writing = new StagedFile($"{Temp}/deep/d"))
        {
            // This sweep does go into the folders below, yet it must spare the file that is open
            // for writing here.
            StagedFile.RemoveAbandonedBelow(Temp);
            Assert.Equal(["c", "deep/d.*.staged", "deep/kept"], FilesBelow(Temp));
            writing.Commit();
        }

        Assert.Equal(["c", "deep/d", "deep/kept"], FilesBelow(Temp));
    }

    [Fact]
    public void A_large_file_is_replaced_whole_while_its_old_content_is_dropped_elsewhere()
    {
        File.WriteAllBytes($"{Temp}/big", new byte[3 << 20]);
        // An open reader must go on seeing the old 3 MiB, which holds only if the new content
        // arrives as another file instead of overwriting this one.
        using (var reader = File.OpenRead($"{Temp}/big"))
        {
            SafeFile.Replace($"{Temp}/big", [1, 2]);
            Assert.Equal(3 << 20, reader.Length);
        }

        SafeFile.Replace($"{Temp}/big", [3]);
        Assert.Equal([3], File.ReadAllBytes($"{Temp}/big"));
        // Wherever the old content was moved to be dropped, nothing of it may remain in the folder
        // after the second replacement.
        Assert.Equal(["big"], FilesBelow(Temp));
    }

    [Fact]
    public void A_sweep_at_any_step_of_a_write_leaves_the_file_to_its_writer()
    {
        // Runs a complete sweep from inside the write, each time the write reaches a point that
        // calls this hook. If the sweep took the staged file at one of them, the replacement could
        // not finish.
        using var faults = new FileFaults((_, _) => StagedFile.RemoveAbandonedBelow(Temp));

        SafeFile.Replace($"{Temp}/c", [1]);

        Assert.Equal(["c"], FilesBelow(Temp));
        Assert.Equal([1], File.ReadAllBytes($"{Temp}/c"));
    }

    [Fact]
    public void A_sweep_never_follows_a_link_out_of_its_folder()
    {
        Directory.CreateDirectory($"{Temp}/swept");
        Directory.CreateDirectory($"{Temp}/elsewhere");
        LeftByAnEarlierRun($"{Temp}/elsewhere/a.1.staged");
        // One link to a folder and one to a file, both leading to a leftover that a sweep of its
        // own folder would remove.
        Directory.CreateSymbolicLink($"{Temp}/swept/folder", $"{Temp}/elsewhere");
        File.CreateSymbolicLink($"{Temp}/swept/b.2.staged", $"{Temp}/elsewhere/a.1.staged");

        StagedFile.RemoveAbandonedBelow($"{Temp}/swept");

        // The leftover appears twice because the listing, unlike the sweep, follows the link to
        // the folder. The link named as a staged file stays as well.
        Assert.Equal(["elsewhere/a.1.staged", "swept/b.2.staged", "swept/folder/a.1.staged"], FilesBelow(Temp));
    }

    [Fact]
    public void A_staged_file_younger_than_the_run_is_left_to_the_writer_that_is_about_to_lock_it()
    {
        // As a writer in another run has it between creating its file and locking it.
        File.WriteAllText($"{Temp}/a.1.staged", "");
        // Its removal shows that the sweep did its work and spared the other file for its age.
        LeftByAnEarlierRun($"{Temp}/b.2.staged");

        StagedFile.RemoveAbandonedBelow(Temp);

        Assert.Equal(["a.1.staged"], FilesBelow(Temp));
    }

    /// <summary>
    /// Opening a pipe can block until someone opens its other end, so a sweep that opens whatever
    /// has the right name could hang. Neither kind of entry is a regular file, and both must still
    /// be there afterwards.
    /// </summary>
    [Theory]
    [InlineData("mkfifo")]
    [InlineData("mknod", "c", "1", "3")]
    public void A_pipe_or_device_named_as_a_staged_file_neither_holds_up_the_sweep_nor_goes(
        string maker, params string[] kind)
    {
        Directory.CreateDirectory($"{Temp}/deep");
        using (var make = Process.Start(maker, [$"{Temp}/deep/x.staged", .. kind]))
            make.WaitForExit();
        Assert.SkipUnless(Path.Exists($"{Temp}/deep/x.staged"), "Only root may make a device.");
        // Old enough to be swept, so that its age cannot be what saves it.
        File.SetLastWriteTimeUtc($"{Temp}/deep/x.staged", DateTime.UtcNow.AddDays(-1));
        LeftByAnEarlierRun($"{Temp}/y.staged");

        // Runs on a background thread, so that a sweep that hangs fails the test after 10 seconds
        // and cannot keep the test process alive.
        var sweep = new Thread(() => StagedFile.RemoveAbandonedBelow(Temp)) { IsBackground = true };
        sweep.Start();
        var ended = sweep.Join(TimeSpan.FromSeconds(10));
        if (!ended && maker == "mkfifo")
        {
            // Reading the pipe lets the sweep that waits for a reader go on.
            using var reader = new FileStream($"{Temp}/deep/x.staged", FileMode.Open, FileAccess.Read);
        }

        Assert.True(ended, "The sweep waited on the entry it opened.");
        // The leftover in the upper folder is gone, so the pipe or device did not cut the sweep
        // short either.
        Assert.Equal(["deep/x.staged"], FilesBelow(Temp));
    }

    /// <summary>
    /// The shell covers its own stat entry under /proc with an empty one and then calls exec, which
    /// keeps the process id, so the child runs as the very process whose start is hidden. The mount
    /// stays within the child's own namespace. Where that is not permitted the output does not
    /// begin with "hidden", and the test is skipped.
    /// </summary>
    [Fact]
    public void Where_the_start_of_the_run_cannot_be_read_the_sweep_still_runs_and_spares_what_is_younger()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux gives a process a file system of its own to change.");

        // A view of the file system of the child's own, in which what the system tells of the child's start is empty.
        var child = ChildProcess.RunUnder(
            SweepWithoutTheStartOfTheRun,
            "unshare", "--mount", "sh", "-c", "mount --bind /dev/null /proc/$$/stat && exec \"$@\"", "sh");
        Assert.SkipUnless(child.Output.StartsWith("hidden", StringComparison.Ordinal), "Only root can hide the start.");

        Assert.Equal((0, "hidden\nyoung.staged\n"), (child.ExitCode, child.Output));
    }

    /// <summary>
    /// Runs in the child process and reports through its output: first whether the start time could
    /// be read, then the names of the files that survived.
    /// </summary>
    private static void SweepWithoutTheStartOfTheRun()
    {
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine(Record.Exception(() => self.StartTime) is null ? "shown" : "hidden");

        var folder = Directory.CreateTempSubdirectory("vorn-test-").FullName;
        try
        {
            // The order matters: the old file must go in the first sweep, and the young one, made
            // after that sweep, must survive the second.
            File.WriteAllText($"{folder}/old.staged", "");
            File.SetLastWriteTimeUtc($"{folder}/old.staged", DateTime.UtcNow.AddDays(-1));
            StagedFile.RemoveAbandonedBelow(folder);

            // As a writer in another run has it between creating its file and locking it.
            File.WriteAllText($"{folder}/young.staged", "");
            StagedFile.RemoveAbandonedBelow(folder);

            Array.ForEach(Directory.GetFiles(folder), file => Console.WriteLine(Path.GetFileName(file)));
        }
        finally
        {
            // The child makes its own folder, so it has to remove it too, even when a sweep
            // throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One second before this process started, in UTC to suit SetLastWriteTimeUtc: about as young
    /// as a file from an earlier run can be.
    /// </summary>
    private static DateTime BeforeThisRun
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime().AddSeconds(-1);
        }
    }

    /// <summary>Makes a file as a run that has since been killed would have left it.</summary>
    private static void LeftByAnEarlierRun(string file)
    {
        // Writing sets the time to now, so the time has to be put back after the write.
        File.WriteAllText(file, "");
        File.SetLastWriteTimeUtc(file, BeforeThisRun);
    }

    /// <summary>
    /// Gives paths relative to the folder in ordinal order, because the file system promises no
    /// order. The 32 hexadecimal digits in a staged file's name differ each time and become "*".
    /// </summary>
    private static string[] FilesBelow(string folder) =>
    [
        .. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Regex.Replace(Path.GetRelativePath(folder, file), "[0-9a-f]{32}", "*"))
            .Order(StringComparer.Ordinal),
    ];
}
