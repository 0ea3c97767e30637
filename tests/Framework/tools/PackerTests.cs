/*
 * Checks the packer that turns a content folder into a server tree and a shipped folder. The
 * content field holds a small game of five files; tests add to it or delete from it, then pack
 * through Pack or Install, or through PackCommand where exit status and error text matter. Served
 * reads the database in the server tree and Shipped a file of the shipped folder, so the two sides
 * can be compared. Release numbers continue from what the server tree already holds, which is why
 * several tests pack more than once.
 */
using System.Globalization;
using System.Security.Cryptography;
using Platform.Native;
using Tools.Pack;
using static FrameworkTests.Assets.Bytes;

namespace FrameworkTests.Tooling;

public class PackerTests : FrameworkTest
{
    private const string Chair = "Assets/Props/chair.template.json";

    private readonly PackedContent content = new PackedContent()
        .Add("boot.scene.json", """{ "objects": [{ "name": "Starter" }] }""")
        .Add(Chair, "{}")
        .Add("Lua/Main.lua", "return 1")
        .Add("Assets/Res/Lang/zh_cn/data.json", """{ "hello": "你好" }""")
        .Add("Assets/Res/Config/proto_ver_1.bytes", "protocol");

    private string Resources => $"{content.Server}/android/res";

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Every_file_is_shipped_under_its_path_and_served_under_its_digest()
    {
        var assembly = typeof(Zlib).Assembly.Location;
        content.Assemblies.Add(assembly);
        var db = content.Install();

        Assert.All(db.SelectMany(sheet => sheet).OfType<IFileAsset>(), entry =>
        {
            var shipped = Shipped(entry.filePath);
            Assert.Equal(shipped, File.ReadAllBytes($"{Resources}/{entry.filePath}.{entry.hashCode}"));
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(shipped)), $"{entry.hashCode}");
            // The installed database marks its files as Stream, while the served one, checked
            // next, marks them as Remote.
            Assert.Equal((shipped.Length, AssetStorge.Stream), (entry.fileSize, entry.storge));
        });
        Assert.All(Served(), entry => Assert.Equal(AssetStorge.Remote, entry.storge));
        // An assembly is copied byte for byte, whereas the language file is stored as a deflated
        // list of keys and texts.
        Assert.Equal(File.ReadAllBytes(assembly), Shipped("asm/hotfix/Platform.Native.bytes"));
        Assert.Equal(Of("hello", "你好"), Zlib.Inflate(Shipped("lang/zh_cn/data.bytes")));
        Assert.Equal(Of(1L, 0L), Shipped("version.ver"));
        Assert.True(Bundle.LoadFile($"{Folders.Shipped}/boot.bundle")!.Contains("boot.scene.json"));
    }

    /// <summary>
    /// Deleting the server tree makes the second pack start at release 1 again, so equal digests
    /// show that the output does not vary between runs. The third pack finds release 1 in place
    /// and, with nothing changed, keeps its number.
    /// </summary>
    [Fact]
    public void The_same_input_gives_the_same_bytes_and_no_new_release()
    {
        content.Pack();
        var first = Digests();
        Directory.Delete(content.Server, recursive: true);
        content.Pack();
        var again = content.Pack();

        Assert.Equal(first, Digests());
        Assert.Equal((1, 0), (again.Version, again.Changed.Count));
    }

    /// <summary>
    /// One edited script raises the pack and both index files to version 2 together, because an
    /// index must match the pack it describes; the other entries stay at 1. With ship set to false,
    /// the shipped folder remains at release 1 while the server announces 2.
    /// </summary>
    [Fact]
    public void An_update_raises_only_what_changed_and_keeps_the_script_pack_with_its_index()
    {
        content.Pack();
        var update = content.Add("Lua/Main.lua", "return 2").Pack(ship: false);

        Assert.Equal(["lua/scripts.pack", "lua/meta32.bytes", "lua/meta64.bytes"], update.Changed);
        Assert.All(Served(), entry => Assert.Equal(update.Changed.Contains(entry.id) ? 2 : 1, entry.version));
        Assert.Equal(Of(2L, 0L), File.ReadAllBytes($"{Resources}/version.ver"));
        Assert.Equal(Of(1L, 0L), Shipped("version.ver"));
    }

    /// <summary>
    /// The chair is the only file in Assets/Props, so its bundle has nothing left to hold. A bundle
    /// left behind would still ship the removed content.
    /// </summary>
    [Fact]
    public void Removing_a_file_is_a_release_and_takes_it_out_of_the_shipped_folder()
    {
        content.Pack();
        File.Delete($"{content.Content}/{Chair}");

        Assert.Equal(2, content.Pack().Version);
        Assert.False(File.Exists($"{Folders.Shipped}/bundles/assets/props.bundle"));
    }

    [Fact]
    public void A_release_that_cannot_be_written_whole_is_not_announced()
    {
        // A folder in the place of bundle.ver makes that file impossible to write. If version.ver
        // were there all the same, it would announce a release whose database is missing.
        Directory.CreateDirectory($"{Resources}/bundle.ver");

        // ThrowsAny also accepts subclasses; IOException and UnauthorizedAccessException both
        // derive from SystemException.
        Assert.ThrowsAny<SystemException>(() => content.Pack(ship: false));
        Assert.False(File.Exists($"{Resources}/version.ver"));
    }

    /// <summary>
    /// Starting again at 1 would reuse a number that clients may already hold, and they would not
    /// see the release as new. The packer has to stop when it cannot read the earlier database.
    /// </summary>
    [Fact]
    public void A_damaged_earlier_release_is_not_numbered_afresh()
    {
        content.Pack();
        File.WriteAllText($"{Resources}/bundle.ver", "damaged");

        Assert.Throws<ContentException>(() => content.Pack());
    }

    [Theory]
    [InlineData("Assets/a.template.json", """{ "children": [{ "layer": "top" }] }""", "children[0].layer")]
    [InlineData("Assets/a.data.json", """{ "type": "Fuel", "fields": { "source": "gone" } }""", "fields.source")]
    [InlineData("Assets/a.templat.json", "{}", "ending")]
    [InlineData("Assets/a#1.template.json", "{}", "#")]
    [InlineData("Assets/Res/Lang/en/data.json", """{ "a": "x", "a": "y" }""", "a: this key is there twice")]
    [InlineData("Assets/Res/Lang/en/data.json", "{\n1", "line 2")]
    [InlineData("Assets/Res/Lang/en/data.json", """{ "a": "\ud800" }""", "surrogate")]
    [InlineData("Lua/ui/Shop.lua", "\nreturn (", "ui.Shop:2:")]
    [InlineData("Lua/NBin.lua", "", "Lua/Main.lua")]
    public void A_mistake_is_named_with_its_file_and_nothing_is_written(string file, string text, string detail)
    {
        content.Add(file, text);
        var error = new StringWriter();

        var line = PackCommand.Create().Parse([content.Content, "--server", content.Server]);
        var status = line.Invoke(new() { Error = error });

        Assert.Equal(1, status);
        Assert.StartsWith($"error: {file}: ", $"{error}");
        Assert.Contains(detail, $"{error}");
        // The content has to be checked before the first write, and a Bundle object made on the
        // way must be gone after the failure.
        Assert.False(Directory.Exists(content.Server));
        Assert.Empty(EngineObject.FindAll<Bundle>());
    }

    /// <summary>
    /// An empty text leaves boot.scene.json deleted; the other case puts back a scene that names an
    /// assembly no argument packs. The first, successful pack gives the shipped folder something to
    /// lose.
    /// </summary>
    [Theory]
    [InlineData(
        "boot.scene.json",
        "",
        "error: {0}: has no boot.scene.json at its top, which a shipped game starts from")]
    [InlineData(
        "boot.scene.json",
        """{ "objects": [{ "components": { "GameStarter": { "args": { "assemblies": ["hotfix"] } } } }] }""",
        "error: boot.scene.json: args.assemblies: names 'hotfix', which no --assembly packs")]
    public void A_pack_that_would_ship_a_game_that_cannot_start_is_refused_and_deletes_nothing(
        string file, string text, string line)
    {
        content.Pack();
        var shipped = Shipped("boot.bundle");
        File.Delete($"{content.Content}/{file}");
        if (text != "")
            content.Add(file, text);
        var error = new StringWriter();

        string[] arguments = [content.Content, "--server", content.Server, "--shipped", Folders.Shipped];
        var status = PackCommand.Create().Parse(arguments).Invoke(new() { Error = error });

        // Only the first expected line has a placeholder, which takes the content folder.
        var expected = string.Format(CultureInfo.InvariantCulture, line, content.Content);
        Assert.Equal((1, expected), (status, $"{error}".TrimEnd()));
        Assert.Equal(shipped, Shipped("boot.bundle"));
    }

    [Fact]
    public void A_misspelt_component_is_refused_with_the_nearest_kinds()
    {
        content.Add("Assets/a.template.json", """{ "components": { "VTxet_Dll": {} } }""");
        var error = new StringWriter();

        var line = PackCommand.Create().Parse([content.Content, "--server", content.Server]);
        var status = line.Invoke(new() { Error = error });

        const string Line = "error: Assets/a.template.json: components.VTxet_Dll: 'VTxet_Dll' is no kind of Component "
            + "that can be made; the nearest kinds are VText_Dll, VTab_Dll";
        Assert.Equal((1, Line), (status, $"{error}".TrimEnd()));
    }

    [Fact]
    public void Updatable_content_may_not_lean_on_the_boot_bundle()
    {
        // A file under Boot goes into boot.bundle, and the reference to it from a file under
        // Assets is what gets refused.
        content.Add("Boot/b.data.json", """{ "type": "Fuel" }""")
            .Add("Assets/a.data.json", """{ "type": "Fuel", "fields": { "source": "Boot/b.data.json" } }""");

        Assert.Contains("refers to boot.bundle", Assert.Throws<ContentException>(() => content.Pack()).Message);
    }

    private static byte[] Shipped(string file) => File.ReadAllBytes($"{Folders.Shipped}/{file}");

    private IEnumerable<IFileAsset> Served() => new VesionCache()
        .ReadDB(File.ReadAllBytes($"{Resources}/bundle.ver"), false).SelectMany(sheet => sheet).OfType<IFileAsset>();

    /// <summary>
    /// Sorted by ordinal path, because the order in which a folder lists its files is not fixed.
    /// With path and digest together, a renamed file shows up as well as an altered one.
    /// </summary>
    private string[] Digests() =>
    [
        .. Directory.GetFiles(content.Server, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(path => $"{path} {Convert.ToHexString(MD5.HashData(File.ReadAllBytes(path)))}"),
    ];
}
