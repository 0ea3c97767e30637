/*
 * Checks how RecordManager keeps accounts, records and scenes on disk: file layout, ownership,
 * deletion, damaged files and writes that the disk refuses. A typical test saves "one", changes
 * something, perhaps with a full disk or with FileFaults, and then calls Restart so that ReadAll
 * shows what really reached the files. Start lets frames carry out the saving and retrying, while
 * an account switch or the Ended event forces it at once. Logged errors are taken along the way,
 * because several tests count them exactly.
 */
using Platform.Native;
using vorn.record;
using vorn.runtime;

namespace FrameworkTests;

public class RecordTests : RecordTest
{
    [Fact]
    public void The_files_have_their_fixed_names_and_layout()
    {
        byte[] body = [0, 255, 7];
        RecordManager.WriteScene(Account, Record, -1, body, 9);
        // The scene is written twice so that the index shows a count of 2, which is independent of
        // the version 9 passed in.
        RecordManager.WriteScene(Account, Record, -1, body, 9);
        RecordManager.dbase.WriteCache();

        var stored = Zlib.Inflate(File.ReadAllBytes($"{Folder}/B2_FFFFFFFFFFFFFFFF.bin"));
        // The body is stored with this byte added to each of its own, modulo 256. With a key of
        // 10, the body 0, 255, 7 is stored as 10, 9, 17. Before it come the version (4 bytes, low
        // byte first), the key and the length (4 bytes).
        var key = stored[4];
        Assert.Equal([9, 0, 0, 0, key, 3, 0, 0, 0, key, (byte)(key + 255), (byte)(key + 7)], stored);
        // The caller's array must come back unchanged, so the key may not be added in place.
        Assert.Equal([0, 255, 7], body);
        Assert.Equal(
            "0200" + "21000000" + "A100000000000000B200000000000000FFFFFFFFFFFFFFFF" + "02000000" + "00000000" + "00",
            Convert.ToHexString(File.ReadAllBytes($"{Folder}/db.bin")));
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("quit")]
    [InlineData("end")]
    [InlineData("frame")]
    public void New_records_reach_the_index_file(string occasion)
    {
        SaveAll("one");
        // An empty body with version 44 must stay distinct from a missing record, which reads as
        // length 0 with version -1.
        RecordManager.WriteRecord(Account, 5, [], 44);
        Action save = occasion switch
        {
            "switch" => () => RecordManager.SetAccount(2),
            "quit" => RecordManager.Quit,
            "end" => Statics.Get<Action>(typeof(Application), nameof(Application.Ended)),
            _ => () => RecordManager.Start(0, ""),
        };
        save();
        Step();
        Restart();

        var ver = 0;
        Assert.Equal(Saved("one"), ReadAll());
        // Tuple elements are evaluated from left to right, so ver is read after ReadRecord has set
        // it.
        Assert.Equal((0, 44), (RecordManager.ReadRecord(Account, 5, ref ver).Length, ver));
    }

    [Fact]
    public void Missing_records_and_wrong_owners_are_refused()
    {
        var ver = 0;
        Assert.Equal((0, -1), (RecordManager.ReadRecord(Account, Record, ref ver).Length, ver));
        RecordManager.CopyRecord(Account, 0xD, 1);
        SaveAll("one");
        Assert.Empty(RecordManager.ReadRecord(7, Record, ref ver));
        // Scene C3 already belongs to record B2, so a write under record 7 must leave both the
        // file and the entry alone.
        RecordManager.WriteScene(Account, 7, Scene, [1], 1);
        RecordManager.DeleteRecord(7, Record);

        Assert.False(RecordManager.RecordExist(7, Record) || RecordManager.SceneExist(Account, 7, Scene));
        Assert.Equal(Saved("one"), ReadAll());
        var errors = Errors();
        Assert.All(
            ["record B2 lost", "record D lost", "Rec[B2.accountId A1!= 7]", "Scene[C3.recordId B2!= 7]"],
            line => Assert.Contains(line, errors));
    }

    [Theory]
    [InlineData("delete")]
    [InlineData("lose the file")]
    public void A_record_takes_its_scenes_with_it_and_can_be_written_again(string how)
    {
        SaveAll("one");
        // The index has to be on disk first, or the restart below would not know of the record
        // whose file is gone.
        RecordManager.dbase.WriteCache();
        if (how == "delete")
        {
            RecordManager.DeleteRecord(Account, Record);
        }
        else
        {
            File.Delete($"{Folder}/B2.bin");
            Restart();
        }

        Assert.Equal(["account one", "", ""], ReadAll());
        Assert.Contains("scene C3 file delete", Errors());
        Assert.Equal(["account.bin", "db.bin"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        SaveRecord("two");
        // The count of writes goes on from 1 to 2, so neither the delete nor the lost file starts
        // it again.
        Assert.Equal((true, 2), (RecordManager.RecordExist(Account, Record), Entry.localVer));
    }

    [Fact]
    public void Deleting_an_account_removes_all_it_owns()
    {
        SaveAll("one");
        RecordManager.dbase.SelectOne<RecVO_Account>(RecType.Account, Account)!.Delete();

        Assert.False(Directory.Exists(Folder));
        Assert.False(RecordManager.AccountExsit(Account) || RecordManager.SceneExist(Account, Record, Scene));
    }

    [Fact]
    public void A_damaged_or_unreachable_file_fails_the_read_and_keeps_the_entry()
    {
        SaveAll("one");
        var (path, ver) = (Entry.fileURI, 0);
        var good = File.ReadAllBytes(path);
        byte[][] damaged =
        [
            .. Enumerable.Range(0, good.Length).Select(length => good[..length]),
            Zlib.Deflate([1, 0, 0, 0, 0, 255, 255, 255, 127, 1]),
            Zlib.Deflate([1, 0, 0, 0, 0, 255, 255, 255, 255]),
            Zlib.Deflate([1, 0]),
        ];

        foreach (var file in damaged)
        {
            File.WriteAllBytes(path, file);
            // Assert.Throws wants this exact type. Damage must not be taken for a lost file, which
            // would remove the entry and its scenes.
            Assert.Throws<InvalidDataException>(() => RecordManager.ReadRecord(Account, Record, ref ver));
        }

        File.WriteAllBytes(path, good);
        // Opening with FileShare.None makes the file unreachable while its content stays good, so
        // the read raises IOException instead.
        using (File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Throws<IOException>(() => RecordManager.ReadRecord(Account, Record, ref ver));

        Assert.Equal(Saved("one"), ReadAll());
    }

    [Fact]
    public void A_script_that_passes_nil_for_a_body_keeps_its_save()
    {
        using var lua = new ScriptHost();
        SaveAll("one");

        // The nil must be refused before the old account file is touched, as the read below still
        // finds "account one".
        Assert.Throws<LuaException>(() => lua.Run("import('vorn.record.RecordManager').WriteAccount(0xA1, nil, 1)"));

        Assert.Equal(Saved("one"), ReadAll());
    }

    [Theory]
    [MemberData(nameof(FullDisks))]
    [InlineData(false, "switch")]
    public void A_record_that_a_full_disk_refuses_is_written_once_there_is_space(bool real, string occasion)
    {
        using var disk = DataDisk(real);
        SaveAll("one");
        RecordManager.Start(0, "");
        // This frame puts the first save and its index on disk before the space runs out.
        Step();
        disk.Fill();
        var body = new byte[20_000];
        // Random bytes hardly compress, so the file really needs about 20,000 bytes. The fixed
        // seed keeps the body the same in each run.
        new Random(37).NextBytes(body);
        RecordManager.WriteRecord(Account, 2, body, 5);
        SaveAll("two");
        StepFor(2);

        var ver = 0;
        // While the write waits, reads must give the new body from memory and not the old file.
        Assert.Equal(body, RecordManager.ReadRecord(Account, 2, ref ver));
        Assert.Equal(5, ver);
        Assert.Equal(Saved("two"), ReadAll());
        // Four writes are refused here, yet they share a single error line.
        Assert.Contains("write file error", Assert.Single(TakeLogged(LogType.Error)));
        disk.Free();
        Action save = occasion switch
        {
            "frame" => () => StepFor(SaveRetry.Spacing + FrameLength),
            "quit" => Statics.Get<Action>(typeof(Application), nameof(Application.Ended)),
            _ => () => RecordManager.SetAccount(2),
        };
        save();
        Restart();

        Assert.Equal(body, RecordManager.ReadRecord(Account, 2, ref ver));
        Assert.Equal(5, ver);
        Assert.Equal(Saved("two"), ReadAll());
        // Two successful writes give 2; the refused attempts are not counted.
        Assert.Equal(2, Entry.localVer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Records_and_an_index_that_the_disk_still_refuses_at_quit_are_logged_as_they_are_lost(bool real)
    {
        using var disk = DataDisk(real);
        SaveAll("one");
        RecordManager.Start(0, "");
        Step();
        disk.Fill();
        SaveAll("two");
        RecordManager.WriteRecord(Account, 2, [1], 1);
        // Marks the index for writing, so that it meets the full disk too and logs its own error.
        RecordManager.dbase.MarkDirty();
        StepFor(2 * SaveRetry.Spacing);
        RecordManager.CopyRecord(Account, 2, 3);

        // One for the records and one for the index; none from the copy, which finds the record that waits.
        Assert.Equal(2, TakeLogged(LogType.Error).Length);

        Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();

        // The retries stayed silent, but the last attempt at quit must report again, since what it
        // fails to write is gone for good.
        var lost = TakeLogged(LogType.Error);
        Assert.Equal(2, lost.Length);
        Assert.Contains(lost, line => line.Contains("account.bin") && line.Contains("write file error"));
        Assert.Contains(lost, line => line.Contains("db.bin") && line.Contains("write file error"));
        disk.Free();
        Restart();
        // The refused writes must have left the earlier files whole.
        Assert.Equal(Saved("one"), ReadAll());
        Assert.False(RecordManager.RecordExist(Account, 2));
    }

    [Fact]
    public void While_a_record_waits_for_space_its_old_file_stays_whole_and_the_account_stays()
    {
        SaveAll("one");
        RecordManager.Start(0, "");
        using (FileFaults.FailAll())
        {
            SaveRecord("two");
            RecordManager.WriteRecord(Account, 5, [1], 1);
            Step(5);
            // Switching accounts would abandon the waiting records, so it raises and the old
            // account stays current.
            Assert.Throws<IOException>(() => RecordManager.SetAccount(2));
            // Record B2 still counts one write, as its second never reached the disk. Record 5
            // exists already, though only in memory.
            Assert.Equal((1, true), (Entry.localVer, RecordManager.RecordExist(Account, 5)));
        }

        // One line for the records, one for the index.
        Assert.Equal(2, TakeLogged(LogType.Error).Count(line => line.Contains("write file error")));
        // The disk works again, but a single frame is too short for the retry to fall due, so
        // Restart discards what was waiting.
        Step();
        Restart();
        Assert.Equal(Saved("one"), ReadAll());
        Assert.False(RecordManager.RecordExist(Account, 5));
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("quit")]
    public void A_record_that_the_disk_refuses_holds_back_only_its_own_scenes(string occasion)
    {
        SaveAll("one");
        RecordManager.Start(0, "");
        // The fault names the file of record 5 only. Its scene would go to 5_6.bin, so the scene's
        // absence at the end shows that it was held back with its record.
        using (FileFaults.FailAll("/5.bin"))
        {
            RecordManager.WriteRecord(Account, 5, [1], 1);
            RecordManager.WriteScene(Account, 5, 6, [2], 1);
            SaveAll("two");
            if (occasion == "frame")
                StepFor(SaveRetry.Spacing + FrameLength);
            else
                Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();
        }

        Restart();
        Assert.Equal(Saved("two"), ReadAll());
        Assert.False(RecordManager.RecordExist(Account, 5) || RecordManager.SceneExist(Account, 5, 6));
    }

    [Fact]
    public void A_record_that_waits_while_the_index_is_loaded_again_is_still_counted()
    {
        SaveAll("one");
        RecordManager.Start(0, "");
        Step();
        using (FileFaults.FailAll("/B2.bin"))
        {
            SaveRecord("two");
            // Loading replaces the entries while "two" still waits. The later write has to count
            // on the new entry, taking it from 1 to 2.
            RecordManager.dbase.ReadCache();
        }

        StepFor(SaveRetry.Spacing + FrameLength);
        Restart();

        Assert.Equal(["account one", "record two", "scene one"], ReadAll());
        Assert.Equal(2, Entry.localVer);
    }

    [Fact]
    public void A_waiting_record_gives_way_to_a_later_write_and_to_a_delete()
    {
        SaveAll("one");
        using (FileFaults.FailAll())
        {
            SaveAll("two");
            RecordManager.WriteRecord(Account, 5, [1], 1);
            RecordManager.WriteScene(Account, 5, 6, [2], 1);
        }

        // The waiting "two" must not come back over this newer body when the rest is written at
        // quit.
        SaveRecord("three");
        // Nothing of record 5 is on disk yet, so the delete has to remove the waiting writes of
        // the record and of its scene.
        RecordManager.DeleteRecord(Account, 5);
        Assert.False(RecordManager.RecordExist(Account, 5) || RecordManager.SceneExist(Account, 5, 6));
        Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();
        Restart();

        Assert.Equal(["account two", "record three", "scene two"], ReadAll());
        Assert.False(RecordManager.RecordExist(Account, 5) || RecordManager.SceneExist(Account, 5, 6));
        Assert.Equal(["A1/B2.bin", "A1/B2_C3.bin", "A1/account.bin", "A1/db.bin"], SavedFiles());
    }

    [Fact]
    public void An_index_with_longer_blocks_or_repeated_ids_loads_and_one_with_an_unknown_kind_raises()
    {
        SaveAll("one");
        RecordManager.dbase.WriteCache();
        var index = File.ReadAllBytes($"{Folder}/db.bin");
        // Rebuilds the first block, the account's 39 bytes, with a length of 35 instead of 33 and
        // two extra bytes at its end. A reader must skip by the stored length to find the next
        // block.
        byte[] longer = [0, 0, 35, .. index[3..39], 8, 8];

        // The full index follows the longer block, so account A1 occurs twice; the repeat is
        // logged and loading goes on.
        File.WriteAllBytes($"{Folder}/db.bin", [.. longer, .. index]);
        Restart();
        Step();
        Assert.Equal(Saved("one"), ReadAll());
        Assert.Contains(TakeLogged(LogType.Log), line => line.Contains("A1 vorn.record.RecVO_Account id conflict"));

        File.WriteAllBytes($"{Folder}/db.bin", [.. index, 9, 0]);
        Assert.Throws<ArgumentOutOfRangeException>("rt", Restart);
        // The blocks ahead of the unknown kind are loaded before it raises, so the three bodies
        // can still be read.
        Assert.Equal(Saved("one"), ReadAll());
    }

    private static string[] SavedFiles() =>
    [
        .. Directory.GetFiles(FileTools.persistentSavePath, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(FileTools.persistentSavePath, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal),
    ];
}
