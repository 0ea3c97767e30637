/*
 * Exercises a keyed local store that keeps its values in memory and writes them to one file. A
 * write changes memory only, Step runs a frame in which pending changes are saved, and
 * HostServices.ResetLocalData drops the loaded state so that the next read comes from the file.
 * Most tests therefore go in the order write, Step, reset, read; leaving out the reset would prove
 * nothing about the file. Saves that fail are retried at intervals of SaveRetry.Spacing, and the
 * handler of Application.Ended makes the last attempt.
 */
using System.Globalization;
using vorn.runtime;

namespace FrameworkTests.Host;

public class LocalDataTests : FrameworkTest
{
    /// <summary>
    /// The store is static, so it is reset before each test as well as after it; otherwise values
    /// loaded by one test would answer the reads of the next.
    /// </summary>
    public LocalDataTests() => HostServices.ResetLocalData();

    private static string StoreFile => LocalData.LocalDataFile;

    public override void Dispose()
    {
        HostServices.ResetLocalData();
        base.Dispose();
    }

    [Fact]
    public void Values_of_every_kind_survive_a_restart_in_another_culture()
    {
        using var lua = new ScriptHost();
        var culture = CultureInfo.CurrentCulture;
        // The decimal comma is in force only while the two fractions are written. Text made with
        // the current culture would hold "-1,5" and would not read back as the same number under
        // the restored culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        LocalData.WriteDouble("double", 0.1 + 0.2);
        LocalData.WriteFloat("float", -1.5f);
        CultureInfo.CurrentCulture = culture;
        LocalData.WriteLong("long", long.MinValue);
        LocalData.WriteBool("flag", true);
        LocalData.WriteBuffer("bytes", [0, 255]);
        lua.Run("Data = import 'vorn.runtime.LocalData'; Data.WriteLua('table', { name = '安', bag = { 7 } })");

        Step();
        HostServices.ResetLocalData();

        // The Lua array { 7 } comes back with its index as text, hence bag['1'] and not bag[1].
        Assert.Equal("安7", lua.Run<string>("local t = Data.ReadLua('table'); return t.name .. t.bag['1']"));
        Assert.Equal((0.1 + 0.2, -1.5f), (LocalData.ReadDouble("double"), LocalData.ReadFloat("float")));
        // long.MinValue does not fit an int, so ReadInt gives the caller's default of 5.
        Assert.Equal((long.MinValue, 5), (LocalData.ReadLong("long"), LocalData.ReadInt("long", 5)));
        Assert.Equal((true, "True"), (LocalData.ReadBool("flag"), LocalData.ReadString("flag")));
        Assert.Equal([0, 255], LocalData.ReadBuffer("bytes"));
    }

    [Fact]
    public void Changes_are_saved_a_frame_later_and_only_changes()
    {
        LocalData.WriteInt("a", 1);
        LocalData.WriteString("b", "");
        Assert.False(File.Exists(StoreFile));
        Step();
        // Each pair is a four-byte little-endian key length, the key, a four-byte value length and
        // the value, so "b" with an empty text ends in four zero bytes. In C#, \0 takes no further
        // digits: "\01" is a zero byte followed by the character 1.
        Assert.Equal("\u0001\0\0\0a\u0001\0\0\01\u0001\0\0\0b\0\0\0\0", File.ReadAllText(StoreFile));

        // With the file gone, any save would bring it back. Writing an equal value or deleting an
        // absent key must not count as a change.
        File.Delete(StoreFile);
        LocalData.WriteInt("a", 1);
        LocalData.DeleteKey("absent");
        Step(2);
        Assert.False(File.Exists(StoreFile));

        LocalData.DeleteAll();
        Step();
        Assert.Empty(File.ReadAllBytes(StoreFile));
    }

    [Fact]
    public void A_text_of_another_kind_gives_the_default_an_error_or_a_logged_null()
    {
        LocalData.WriteString("text", "{\"a!");

        // The reads differ on unfit text: numbers fall back to the default, a bool throws, and the
        // buffer and Lua reads return null and together log two errors.
        Assert.Equal((4, 2.5), (LocalData.ReadInt("text", 4), LocalData.ReadDouble("text", 2.5)));
        Assert.Throws<FormatException>(() => LocalData.ReadBool("text"));
        Assert.Null(LocalData.ReadBuffer("text"));
        Assert.Null(LocalData.ReadLua("text"));
        Step();
        Assert.Equal(2, TakeLogged(LogType.Error).Length);
    }

    [Fact]
    public void A_cut_file_raises_once_and_keeps_the_pairs_before_the_cut()
    {
        LocalData.WriteInt("first", 1);
        LocalData.WriteInt("second", 22);
        Step();
        // The lost byte is the last digit of "22", so the second pair announces two bytes and has
        // one. The first read raises; later reads use what was loaded before the cut, and "second"
        // gets the default 0.
        File.WriteAllBytes(StoreFile, File.ReadAllBytes(StoreFile)[..^1]);
        HostServices.ResetLocalData();

        Assert.ThrowsAny<Exception>(() => LocalData.ReadInt("first"));
        Assert.Equal((1, 0), (LocalData.ReadInt("first"), LocalData.ReadInt("second")));
    }

    [Fact]
    public void A_file_that_is_out_of_reach_for_a_while_is_not_taken_for_empty()
    {
        LocalData.WriteInt("kept", 1);
        Step();
        HostServices.ResetLocalData();

        // The exclusive handle makes loading fail. The failure must not be remembered as an empty
        // store, or the next read would give 0 and a later save would overwrite the file.
        using (File.Open(StoreFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Throws<IOException>(() => LocalData.ReadInt("kept"));

        Assert.Equal(1, LocalData.ReadInt("kept"));
    }

    [Theory]
    [MemberData(nameof(FullDisks))]
    public void Changes_that_a_full_disk_refuses_wait_and_are_saved_once_there_is_space(bool real, string occasion)
    {
        using var disk = DataDisk(real);
        LocalData.WriteInt("before", -1);
        Step();
        disk.Fill();

        // A game that changes a setting every frame, for two seconds.
        const int Frames = 120;
        for (var i = 0; i < Frames; i++)
        {
            LocalData.WriteInt($"key {i}", i);
            Step();
        }

        // All 120 frames change a value while the disk is full, yet only the first refusal is
        // logged.
        Assert.Contains("write file error", Assert.Single(TakeLogged(LogType.Error)));
        disk.Free();
        // Two occasions can save the waiting changes: the next spaced retry, reached one frame
        // after the spacing, or the quit handler, called here directly.
        if (occasion == "frame")
            StepFor(SaveRetry.Spacing + FrameLength);
        else
            Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();

        HostServices.ResetLocalData();
        Assert.Equal(-1, LocalData.ReadInt("before"));
        // The default of -1 lies outside the written values 0 to 119, so a lost key cannot pass as
        // a saved one.
        Assert.All(Enumerable.Range(0, Frames), i => Assert.Equal(i, LocalData.ReadInt($"key {i}", -1)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Changes_that_the_disk_still_refuses_at_quit_are_logged_as_they_are_lost(bool real)
    {
        using var disk = DataDisk(real);
        LocalData.WriteInt("before", -1);
        Step();
        disk.Fill();
        LocalData.WriteInt("during", 1);
        StepFor(2 * SaveRetry.Spacing);
        Assert.Single(TakeLogged(LogType.Error));

        // The retries in between stayed silent; the quit handler logs once more, naming the file,
        // because nothing will try again.
        Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();

        Assert.Contains(StoreFile, Assert.Single(TakeLogged(LogType.Error)));
        disk.Free();
        HostServices.ResetLocalData();
        Assert.Equal((-1, 0), (LocalData.ReadInt("before"), LocalData.ReadInt("during")));
    }

    [Fact]
    public void A_save_that_failed_or_was_stopped_does_not_block_the_next()
    {
        // A directory at the file's path makes the write fail without touching the disk's space.
        Directory.CreateDirectory(StoreFile);
        LocalData.WriteInt("a", 1);
        Step();
        Assert.Contains("write file error", Assert.Single(TakeLogged(LogType.Error)));
        Directory.Delete(StoreFile);
        LocalData.WriteInt("b", 2);
        // Stopping the long-lived routines also stops a save that is under way. The next write has
        // to start a new one instead of waiting for it.
        RoutineTask.StopRoutine(LifeMode.LongLife);

        LocalData.WriteInt("c", 3);
        StepFor(SaveRetry.Spacing + FrameLength);
        HostServices.ResetLocalData();

        // A key that was not saved reads as 0, so the sum is 6 only if 1, 2 and 3 all arrived.
        Assert.Equal(6, LocalData.ReadInt("a") + LocalData.ReadInt("b") + LocalData.ReadInt("c"));
    }

    [Fact]
    public void A_change_of_the_last_frame_is_saved_at_quit()
    {
        LocalData.WriteBool("left", true);

        // A whole shutdown would take the frame driver away from the tests that follow.
        Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();
        // No frame has run since the write, so only the quit handler can have put the value in the
        // file.
        HostServices.ResetLocalData();

        Assert.True(LocalData.ReadBool("left"));
    }
}
