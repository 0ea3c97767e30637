/*
 * Tests UILangManager: text tables, files per language, restoring of interface elements, the
 * starting language and texts from script. The manager is static and carries its state from call
 * to call: Parse switches the language and loads its table, while the current AssetDB decides
 * which files exist. Table and ListSprites build these inputs, and TextOf and SpriteOf turn a
 * failed lookup into null. Dispose clears what a test leaves behind.
 */
using vorn.native;
using vorn.runtime;
using vorn.ui;

namespace FrameworkTests.Assets;

public class UILangManagerTests : FrameworkTest
{
    public override void Dispose()
    {
        AssetDB.SetInstance(null);
        // Parsing the language already in use is ignored, so going by way of "none" makes the
        // switch to "" take effect whatever the test had chosen.
        UILangManager.Parse("none", []);
        UILangManager.Parse("", []);
        UILangManager.luaManager = "";
        HostServices.ResetLocalData();
        HostServices.ResetAndroidBridge();
        base.Dispose();
    }

    [Fact]
    public void The_same_language_loads_again_only_after_the_database_changed()
    {
        UILangManager.Init();
        UILangManager.Parse("en", Table("ok", "OK", "old", "Old"));
        // Same language and same database, so this table is not read and "OK" stays.
        UILangManager.Parse("en", Table("ok", "Fine"));
        Assert.Equal("OK", TextOf("ok"));

        new AssetDB().MakeCurrent();
        UILangManager.Parse("en", Table("ok", "Fine"));

        // The reload replaces the table as a whole: "old", absent from the new one, is gone.
        Assert.Equal(("Fine", null), (TextOf("ok"), TextOf("old")));
    }

    [Theory]
    [InlineData("title", "Assets/Res/Lang/en/title.png")]
    [InlineData("logo", "Assets/Res/Lang/zh_cn/logo.png")]
    [InlineData("Assets/any.png", "Assets/any.png")]
    [InlineData("loose", null)]
    [InlineData("", null)]
    public void A_file_comes_from_the_current_language_or_else_the_default(string key, string? expected)
    {
        // "title" exists in the current language, "logo" only in the default zh_cn, and "loose"
        // only in fr, which is neither. A key that is already an asset path comes back as it is,
        // listed or not.
        ListSprites("zh_cn/title", "fr/title", "en/title", "zh_cn/logo", "fr/loose");
        UILangManager.Parse("en", []);
        var url = "";

        Assert.Equal(expected, SpriteOf(key));
        // Asked twice so that a remembered answer, found or not, must agree with the first.
        Assert.Equal(expected, SpriteOf(key));
        Assert.False(UILangManager.FindAudio("title", ref url));
    }

    /// <summary>
    /// One table repeats a key, the other ends after a key without its text.
    /// </summary>
    [Theory]
    [InlineData("a", "1", "a", "2")]
    [InlineData("a", "1", "cut")]
    public void A_damaged_table_raises_but_switches_the_files_and_can_be_retried(params string[] damaged)
    {
        ListSprites("en/title", "fr/title");
        UILangManager.Parse("en", []);
        // Looked up under "en" first, so an answer remembered from that language would be noticed
        // after the switch.
        SpriteOf("title");

        Assert.ThrowsAny<Exception>(() => UILangManager.Parse("fr", Table(damaged)));
        // The pair read before the damage remains, and files already come from "fr".
        Assert.Equal(("1", "Assets/Res/Lang/fr/title.png"), (TextOf("a"), SpriteOf("title")));

        // A failed load does not count as loaded, so the same language is read again without a
        // change of database.
        UILangManager.Parse("fr", Table("a", "good"));
        Assert.Equal("good", TextOf("a"));
    }

    [Fact]
    public void Restoring_touches_only_language_bound_elements_with_a_known_key()
    {
        UILangManager.Parse("en", Table("ok", "OK"));
        var menu = new SceneObject("menu");
        // The menu has no collection yet, which gives the one warning expected below.
        UILangManager.RestoreUILange(menu.Transform);
        Label[] labels = [AddLabel(true, "ok"), AddLabel(false, "ok"), AddLabel(true, "other")];
        // The list may hold nulls and components that are no language elements; both are passed
        // over.
        menu.AddComponent<MultiLangCollection_Dll>().multiLangList = [null, menu.Transform, .. labels];

        UILangManager.RestoreUILange(menu.Transform);
        Step();

        Assert.Equal(["OK", null, null], labels.Select(label => label.langContent));
        Assert.Contains("has no multi lang collection", Assert.Single(TakeLogged(LogType.Warning)));

        Label AddLabel(bool multiLang, string key)
        {
            var label = menu.AddComponent<Label>();
            (label.multiLang, label.langKey) = (multiLang, key);
            return label;
        }
    }

    [Fact]
    public void The_starting_language_is_the_players_then_the_devices_then_the_default()
    {
        // Each step adds a source that outranks the ones before it while those stay set: the
        // default, then the device's "fr", then the player's stored "en".
        HostServices.ResetLocalData();
        Assert.Equal("zh_cn", UILangManager.GetLangSetting());
        NativeManager.sdkInfo = new JsonObject { ["lang"] = "fr" };
        Assert.Equal("fr", UILangManager.GetLangSetting());
        LocalData.WriteString("lang", "en");
        Assert.Equal("en", UILangManager.GetLangSetting());
    }

    [Fact]
    public void Script_texts_come_from_the_named_module_of_the_current_environment()
    {
        UILangManager.Parse("en", []);
        UILangManager.SetLua("words");
        // Disposing this environment before the next one opens shows that the manager does not
        // hold on to the old module.
        using (new ScriptHost(("words", Words("old"))))
        {
            UILangManager.SetupLuaLang([LuaManager.luaState!]);
            Assert.Equal(("old en 7", "old en ok"), (UILangManager.GetWord(7), UILangManager.GetString("ok")));
        }

        // The new environment's module is used without another setup, so its init has not run and
        // the language prints as nil.
        using (new ScriptHost(("words", Words("new"))))
            Assert.Equal("new nil 7", UILangManager.GetWord(7));

        // The answers carry the edition and the language given to init, so a result shows which
        // module spoke and whether it was initialised.
        static string Words(string edition) => $$"""
            local lang
            local function get(key) return ('{{edition}} %s %s'):format(lang, key) end
            return { init = function(name) lang = name end, get = get, getWord = get }
            """;
    }

    /// <summary>
    /// Keys and texts alternate as length-carrying strings with no count in front, so an odd number
    /// of arguments makes a table that breaks off after a key.
    /// </summary>
    private static byte[] Table(params string[] texts)
    {
        using var file = new ByteArray();
        Array.ForEach(texts, text => file.WriteString(text));
        return file.ToBuffer();
    }

    /// <summary>
    /// Makes a fresh database current, so sprites listed earlier are no longer found.
    /// </summary>
    private static void ListSprites(params string[] names)
    {
        var db = new AssetDB().MakeCurrent();
        foreach (var name in names)
            db.Add(AssetType.Sprite, new Asset_Sprite { file = $"{UILangManager.DATA_ROOT}{name}.png" });
    }

    private static string? TextOf(string key)
    {
        string? text = null;
        return UILangManager.TryFind(key, ref text) ? text : null;
    }

    private static string? SpriteOf(string key)
    {
        var url = "";
        return UILangManager.FindSprite(key, ref url) ? url : null;
    }

    private sealed class Label : Behaviour, ILangElement
    {
        public bool multiLang { get; set; }

        /// <summary>
        /// Stays null until Restore is called, which is how an untouched label is recognised.
        /// </summary>
        public string? langContent { get; private set; }

        public string? langKey { get; set; }

        public void Restore(string val) => langContent = val;
    }
}
