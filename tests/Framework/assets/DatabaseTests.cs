/*
 * Checks the asset database from its binary file up to lookups by id, guid and short name.
 * DatabaseFile and the Block fields spell out files by hand, so that the reader and the writer are
 * each held against known bytes and not against one another. Several tests feed damaged or
 * conflicting entries and expect a logged error while the sound entries stay usable. Others look
 * at how a sheet treats its first use on another thread, and at the short names, which live in
 * static state and follow the current database.
 */
using Platform.Native;
using static FrameworkTests.Assets.Bytes;

namespace FrameworkTests.Assets;

public class DatabaseTests : FrameworkTest
{
    /// <summary>
    /// Four ints make the 16 bytes of the guid that lookups spell as new HashCode(1, 2, 3, 4).
    /// </summary>
    private static readonly byte[] Hash = Of(1, 2, 3, 4);
    /// <summary>
    /// The fields are the kind, the index of the file name, the index of the bundle name and the
    /// guid. Against the names in DatabaseFile, 0 is Assets/ding.wav and 1 is b.bundle.
    /// </summary>
    private static readonly byte[] Sound = Block(1, 0, 1, Hash);

    /// <summary>One entry of each layout, in the writer's order.</summary>
    private static readonly byte[] EveryLayout = DatabaseFile(
        Sound,
        Block(0, 7L, Hash, 100L, 2, 1, 1, 2),
        Block(16, 3, 0, (byte)1, 32f, 16f),
        Block(18, 8L, Hash, 200L, 0, 4),
        Block(21, 9L, Hash, 300L, 1, 5, 6));

    [Fact]
    public void Every_layout_is_read_and_written_back_byte_for_byte()
    {
        var db = new AssetDB();
        Assert.True(db.Read(Zlib.Deflate(EveryLayout)));

        var bundle = db.SelectOne<Asset_Bundle>(AssetType.Bundle, "b.bundle")!;
        var sound = db.Sheet(AssetType.Audio)!.SelectOne<Asset_Audio>(new HashCode(1, 2, 3, 4))!;
        var icon = db.SelectOne<Asset_Icon>(AssetType.Icon, "key")!;
        Assert.Equal(42, db.versionCode);
        Assert.Equal((7, 100, AssetStorge.Remote), (bundle.installVersion, bundle.fileSize, bundle.storge));
        Assert.Equal(["dep"], bundle.dependencies);
        Assert.Equal(("ding", bundle), (sound.name, sound.GetBundleData()));
        Assert.Equal((IconType.Movie, 32f, 16f), (icon.iconType, icon.width, icon.height));

        // Equality to the byte also fixes the order in which the writer puts kinds and names, so a
        // change of order breaks this test even if the file can still be read.
        new AssetDBWriter($"{Temp}/db", db).Write();
        Assert.Equal(EveryLayout, Zlib.Inflate(File.ReadAllBytes($"{Temp}/db")));
    }

    [Fact]
    public void Each_kind_makes_its_own_entry_and_a_slot_stamps_its_version()
    {
        var slot = new VesionCache { ver = new VersionData { version = 5 } };
        // Without bytes to read, the slot still yields a database with a sheet for each asset
        // type.
        var db = slot.ReadDB(null, false);

        Assert.Equal(Enum.GetValues<AssetType>(), db.Select(sheet => AssetFactory.Create(sheet.type)!.type).Order());
        Assert.Equal((5, db), (db.version.version, slot.db));
    }

    [Fact]
    public void An_unknown_kind_is_skipped()
    {
        // The length in front of an entry lets the decoder step over kind 99 and go on to the
        // sound behind it, so the file does not count as damaged.
        var db = new VesionCache().ReadDB(DatabaseFile(Block(99, 1, 2), Sound), true, out var damaged);

        Assert.Equal((false, 1), (damaged, db.Sheet(AssetType.Audio)!.size));
        Assert.Contains("[99]", Assert.Single(TakeLogged(LogType.Error)));
    }

    /// <summary>
    /// In turn: a name index of 77 where the table has six names, a dependency count far beyond the
    /// data, a negative count, and an entry that claims 1000 bytes but has four.
    /// </summary>
    public static TheoryData<byte[]> DamagedEntries =>
    [
        Block(1, 77, 1, Hash),
        Block(0, 7L, Hash, 100L, 2, 1, int.MaxValue),
        Block(0, 7L, Hash, 100L, 2, 1, -1),
        Of(1000, 1),
    ];

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Damage_is_logged_and_told_and_earlier_entries_stay(byte[] entry)
    {
        // The sound comes first, so it is decoded before the damage is met and has to remain.
        var db = new VesionCache().ReadDB(DatabaseFile(Sound, entry), true, out var damaged);

        Assert.True(damaged);
        Assert.Single(db.SelectMany(sheet => sheet));
        Assert.Single(TakeLogged(LogType.Error));
    }

    /// <summary>
    /// A zlib stream ends in a four-byte checksum. Cutting two bytes leaves the compressed content
    /// complete, so a reader that does not insist on the checksum would accept the file.
    /// </summary>
    [Fact]
    public void A_cut_download_is_not_taken_for_a_database() =>
        Assert.False(new AssetDB().Read(Zlib.Deflate(EveryLayout)[..^2]));

    [Fact]
    public void No_corruption_makes_the_decoder_raise_or_run_wild()
    {
        // The first run damages the plain layout, so that bad counts and indexes reach the
        // decoder; the second damages the compressed stream.
        Mutations.Run(EveryLayout, bytes => new AssetDecoder(new AssetDB()).Decode(bytes, deflated: true));
        Mutations.Run(Zlib.Deflate(EveryLayout), bytes => new AssetDB().Read(bytes));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file()
    {
        File.WriteAllText($"{Temp}/db", "old");
        var db = new AssetDB();
        using (FileFaults.FailAt(2))
            Assert.Throws<IOException>(new AssetDBWriter($"{Temp}/db", db).Write);

        // The null bundle name makes the writer raise on the content, with no disk fault in play.
        // Here too the old file has to stay.
        db.Add(AssetType.Audio, new Asset_Audio { file = "a", bundleName = null! });
        Assert.ThrowsAny<Exception>(new AssetDBWriter($"{Temp}/db", db).Write);
        Assert.Equal("old", File.ReadAllText($"{Temp}/db"));
    }

    [Fact]
    public void The_first_entry_keeps_an_id_or_a_guid_and_order_survives_removal()
    {
        var sheet = new AssetDB().Sheet(AssetType.Audio)!;
        // Two conflicts arise: b repeats the guid of the first a, and the second a repeats its id.
        // The guid 0 of c conflicts with nothing.
        Asset_Audio[] entries = [Entry("a", 1), Entry("b", 1), Entry("a", 2), Entry("c", 0)];
        Array.ForEach(entries, sheet.Add);
        Assert.Equal(2, TakeLogged(LogType.Error).Length);

        sheet.Remove("b");
        sheet.Add(Entry("d", 0));

        Assert.Equal(["a", "c", "d"], sheet.Select(entry => entry.id));
        Assert.Same(entries[0], sheet.SelectOne(HashCode.Parse(1)));
        // The refused second a is still found by its own guid 2, though it is missing from the
        // listing and belongs to no database.
        Assert.Same(entries[2], sheet.SelectOne(HashCode.Parse(2)));
        Assert.Null(entries[2].db);

        static Asset_Audio Entry(string file, long guid) => new() { file = file, guid = HashCode.Parse(guid) };
    }

    [Fact]
    public void Entries_of_a_file_are_refused_and_ordered_as_added_ones_are()
    {
        var other = Of(5, 6, 7, 8);
        var db = new AssetDB();
        // The same two conflicts as with Add, now from a file: dep repeats the guid of the first
        // sound, and the last entry repeats its id under a new guid.
        Assert.True(db.Read(Zlib.Deflate(DatabaseFile(Sound, Block(1, 2, 1, Hash), Block(1, 0, 1, other)))));
        var sheet = db.Sheet(AssetType.Audio)!;
        sheet.Add(new Asset_Audio { file = "later" });

        Assert.Equal(["Assets/ding.wav", "dep", "later"], sheet.Select(entry => entry.id));
        Assert.Equal("Assets/ding.wav", sheet.SelectOne(new HashCode(1, 2, 3, 4))!.id);
        Assert.Null(sheet.SelectOne(new HashCode(5, 6, 7, 8))!.db);
        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.StartsWith($"Table Audio Error : Asset.guid[{new HashCode(1, 2, 3, 4)}] conflict\r\n", line),
            line => Assert.StartsWith("Table Audio Error : Asset.id[Assets/ding.wav] conflict\r\n", line));
    }

    [Fact]
    public void A_sheet_first_used_off_the_main_thread_says_so_and_stays_whole_for_the_main_thread()
    {
        Step();
        var db = new AssetDB();
        // Reading the file and fetching the sheet do not count as its first use, so the threads
        // below are the first to look something up.
        Assert.True(db.Read(Zlib.Deflate(DatabaseFile(Sound, Block(1, 2, 1, Of(5, 6, 7, 8))))));
        var sheet = db.Sheet(AssetType.Audio)!;

        // Each thread writes its own slot, and a slot left null by a lookup that did not raise
        // fails the check below. The joins come before the slots are read.
        var refusals = new string?[8];
        var users = Enumerable.Range(0, refusals.Length).Select(i => new Thread(() =>
        {
            try
            {
                sheet.SelectOne("dep");
            }
            catch (InvalidOperationException error)
            {
                refusals[i] = error.Message;
            }
        })).ToArray();
        Array.ForEach(users, user => user.Start());
        Array.ForEach(users, user => user.Join());

        const string Refusal = "Sheet Audio is for the main thread only; it was first used elsewhere.";
        Assert.All(refusals, refusal => Assert.Equal(Refusal, refusal));
        // The refused lookups must not have left the sheet half built: order, guids and the empty
        // error log are those of a first use.
        Assert.Equal(["Assets/ding.wav", "dep"], sheet.Select(entry => entry.id));
        Assert.Equal("dep", sheet.SelectOne(new HashCode(5, 6, 7, 8))!.id);
        Assert.Empty(TakeLogged(LogType.Error));
    }

    [Fact]
    public void A_version_unpacks_into_its_parts()
    {
        var version = default(VersionData);
        // Each long holds three numbers, at bit 48, at bit 32 and in the low half. 65539 is
        // 0x10003: point gives all of it, while the text shows its low 16 bits, 3. In the second
        // long, minimumSdk is the upper half, 4 and 5 joined to 0x40005.
        var file = Of((1L << 48) + (2L << 32) + 65539, (4L << 48) + (5L << 32) + 6);
        version.Read(file);

        Assert.Equal(("1.2.3", 65539), (version.ToString(), version.point));
        Assert.Equal(("4.5.6", 0x40005), (version.sdkName, version.minimumSdk));
        Assert.Equal(file, version.ToBuffer());
        // Two longs need 16 bytes, so 15 is the longest input that is too short.
        Assert.Throws<ArgumentOutOfRangeException>(() => version.Read(new byte[15]));
    }

    [Fact]
    public void Short_names_lead_to_the_first_path_of_the_current_database()
    {
        var url = "";
        using var content = PackedContent.Install(
            ("Assets/A/btn.template.json", "{}"), ("Assets/B/btn.template.json", "{}"));

        // Both paths shorten to btn. The first one wins and the second is logged as a conflict.
        Assert.True(FileNameToPath.Find<Asset_Template>("btn", ref url));
        Assert.Equal("Assets/A/btn.template.json", url);
        Assert.Contains("key btn conflict", Assert.Single(TakeLogged(LogType.Error)));

        Directory.Delete($"{content.Content}/Assets", recursive: true);
        content.Install();
        // The name was found a moment ago, so this shows that the short names are rebuilt when
        // another database becomes current.
        Assert.False(FileNameToPath.Find<Asset_Template>("btn", ref url));
        // A full path is accepted without a look at the database, even for a kind that has no
        // short names.
        Assert.True(FileNameToPath.Find<Asset_Font>("Assets/any", ref url));
        Assert.Throws<NotSupportedException>(() => FileNameToPath.Find<Asset_Font>("any", ref url));
        Assert.Throws<NotSupportedException>(() => FileNameToPath.Find<Asset_Machine>("any", ref url));
    }

    [Fact]
    public void Short_names_cannot_be_looked_up_before_a_database_is_current()
    {
        var url = "";
        AssetDB.SetInstance(null);
        FileNameToPath.Clear();

        Assert.True(FileNameToPath.Find<Asset_Template>("Assets/A/btn.template.json", ref url));
        var error = Assert.Throws<InvalidOperationException>(() => FileNameToPath.Find<Asset_Template>("btn", ref url));
        Assert.Contains("make one current first", error.Message);
        // Neither call has written to url: a full path needs no replacement, and the failed lookup
        // leaves it alone.
        Assert.Equal("", url);
    }

    /// <summary>
    /// A block of names comes first, which entries refer to by position from 0, then a block with
    /// the header and the entries. "ver" is passed as bytes because a string would get a length in
    /// front. 42 is read back as the version code.
    /// </summary>
    private static byte[] DatabaseFile(params byte[][] entries) => Of(
        Block("Assets/ding.wav", "b.bundle", "dep", "key", "intro.mp4", "config/p.bytes"),
        Block("ver"u8.ToArray(), 2, 42L, Of([.. entries])));
}
