namespace vorn.config;

/// <summary>The table of protocol versions. Its meaning belongs to the scripts' protocol module.</summary>
public class ProtoVerion_Dll : DataObject
{
    public const string UN_VER_FILE = "proto_unversion.bytes";

    [Saved] public int version;
    [Saved] public int defaultVer;

    /// <summary>The script module that reads the table.</summary>
    [Saved] public string lua = "protov";

    [Saved] public Proto[] files = [];
    [Saved] public History[] history = [];
    [Saved] public bool single;

    /// <summary>The bytes of a file of the asset database's "config/" folder, read at their first use.</summary>
    public static byte[] read_assetdb(string file)
    {
        var id = $"config/{file}";
        var entry = AssetDB.instance?.SelectOne<Asset_Buffer>(AssetType.Buffer, id)
            ?? throw new FileNotFoundException($"{id} is not in the asset database");
        if (entry.buffer is null)
            entry.Read();

        return entry.buffer ?? throw new IOException($"{id} cannot be read");
    }

    /// <summary>Hands this table to the function "init" of the script module.</summary>
    public void Init()
    {
        var name = FileTools.GetFileName(lua);
        using var module = LuaManager.RequireTable(name);
        using var init = module.Get<LuaFunction>("init")
            ?? throw new InvalidOperationException($"{name}.init not found");
        init.Call(this);
    }

    public void Clear()
    {
        history = [];
        version = 0;
        defaultVer = 0;
    }

    public byte[] ReadVersionFile(int ver) => read_assetdb($"proto_ver_{ver}.bytes");

    public byte[] ReadNoneVersionFile() => read_assetdb(UN_VER_FILE);

    /// <summary>One source file of the protocol.</summary>
    public class Proto
    {
        [Saved] public bool store;
        [Saved] public string file = "";
    }

    /// <summary>One earlier version of the protocol.</summary>
    public class History
    {
        [Saved] public string sourceMD5 = "";
        [Saved] public int version;
        [Saved] public int size;
    }
}
