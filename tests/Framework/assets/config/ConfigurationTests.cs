/*
 * Checks that configuration objects publish their tables into static lookups and that the protocol
 * table is handed to a Lua module. The lookups outlive a test, so Dispose publishes an empty
 * configuration before it destroys the filled one.
 */
using vorn.config;
using vorn.utils.color;

namespace FrameworkTests.Assets;

public class ConfigurationTests : FrameworkTest
{
    private readonly ConfigureData_Dll config = new()
    {
        resourceTheme = [new() { type = 2, key = "gold" }],
        colorPlatters = [new() { key = "warning", color = new Color(1, 0, 0, 1) }],
        properties = [new() { id = 1, key = "hp", runtime = true }, new() { id = 5, key = "hpMax" }],
    };

    public override void Dispose()
    {
        Replace();
        config.Destroy();
        base.Dispose();
    }

    [Fact]
    public void Init_publishes_the_tables_and_a_fresh_object_empties_them()
    {
        CurrencyTheme? theme = null;
        var hex = "";

        config.Init();
        Assert.Same(config, GameTicker.config);
        Assert.True(CurrencyTheme.TryGet(2, ref theme) && ColorUtils.TryGetColor("warning", ref hex));
        // The colour (1, 0, 0, 1) becomes the hex text FF0000FF, and the maximum of hp (id 1) is
        // found as hpMax (id 5).
        Assert.Equal(("gold", "FF0000FF", 5), (theme!.key, hex, PropertyData.GetMaxProperty(1)));
        Assert.True(PropertyData.Is(1, "hp") && PropertyData.IsRuntime("hp") && !PropertyData.IsRuntime(5));
        // hpMax has no maximum of its own, so the lookup throws instead of returning a default.
        Assert.Throws<KeyNotFoundException>(() => PropertyData.GetMaxProperty(5));

        Replace();
        // Both lookups must fail, since a single hit would make the condition true.
        Assert.False(CurrencyTheme.TryGet(2, ref theme) || ColorUtils.TryGetColor("warning", ref hex));
        Assert.Equal((-1, "<unknown>"), (PropertyData.Key2Id("hp"), PropertyData.Id2Key(1)));
    }

    [Fact]
    public void The_protocol_module_is_handed_the_table_and_reads_the_files_through_it()
    {
        using var content = PackedContent.Install(
            ("Assets/Res/Config/proto_ver_3.bytes", "three"), ("Assets/Res/Config/proto_unversion.bytes", "any"));
        // The module's init stores what it read in the global "read", which the test fetches
        // afterwards.
        using var lua = new ScriptHost(("protov", """
            return { init = function(t) read = t:ReadVersionFile(t.version) .. ' ' .. t:ReadNoneVersionFile() end }
            """));
        var table = new ProtoVerion_Dll { version = 3, lua = "Assets/Lua/protov.lua" };

        table.Init();

        Assert.Equal("three any", lua.Run<string>("return read"));
        Assert.Throws<FileNotFoundException>(() => table.ReadVersionFile(4));
        table.Destroy();
    }

    /// <summary>
    /// Init replaces the published tables with the empty ones of a new object, so nothing from the
    /// earlier configuration can still be found.
    /// </summary>
    private static void Replace()
    {
        var fresh = new ConfigureData_Dll();
        fresh.Init();
        fresh.Destroy();
    }
}
