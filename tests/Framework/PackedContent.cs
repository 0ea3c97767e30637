using Tools.Pack;

namespace FrameworkTests;

/// <summary>
/// A game's content for one test. It goes through the real packer into the shipped folder, and its database becomes
/// the current one: <c>using var content = PackedContent.Install(("Lua/Main.lua", "return {}"));</c>
/// </summary>
public sealed class PackedContent : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("vorn-content-").FullName;
    private readonly Bundle[] loadedBefore = EngineObject.FindAll<Bundle>();

    public PackedContent() => Directory.CreateDirectory(Content);

    public string Content => $"{root}/content";

    /// <summary>The root of the server tree.</summary>
    public string Server => $"{root}/server";

    /// <inheritdoc cref="Packer.Assemblies"/>
    public List<string> Assemblies { get; } = [];

    /// <inheritdoc cref="Packer.Remote"/>
    public List<string> Remote { get; } = [];

    /// <summary>Packs text files and makes their database current.</summary>
    public static PackedContent Install(params (string Name, string Text)[] files)
    {
        var content = new PackedContent();
        foreach (var (name, text) in files)
            content.Add(name, text);
        content.Install();
        return content;
    }

    /// <summary>Adds or replaces a file of the content folder.</summary>
    public PackedContent Add(string name, byte[] bytes)
    {
        Assert.True(FileTools.WriteFile($"{Content}/{name}", bytes));
        return this;
    }

    /// <inheritdoc cref="Add(string, byte[])"/>
    public PackedContent Add(string name, string text) => Add(name, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Packs a release onto the server and, unless it is only an update, into the shipped folder.</summary>
    public PackResult Pack(bool ship = true)
    {
        // A shipped game must have a scene to start from, which most tests have no use for.
        if (ship && !Directory.EnumerateFiles(Content, "*.scene.json").Any())
            Add("boot.scene.json", """{ "objects": [] }""");

        return new Packer
        {
            Content = Content,
            Server = Server,
            Shipped = ship ? Folders.Shipped : null,
            Assemblies = Assemblies,
            Remote = Remote,
        }.Pack();
    }

    /// <summary>Packs a release and makes its shipped database current.</summary>
    public AssetDB Install()
    {
        Pack();
        var database = new AssetDB();
        Assert.True(database.Read(File.ReadAllBytes($"{Folders.Shipped}/{AssetDB.BIN_FILE}")));
        return database.SetStorage(StoragePath.Stream).MakeCurrent();
    }

    /// <summary>Unloads what the test loaded, and leaves no database current.</summary>
    public void Dispose()
    {
        AssetDB.FreeMemory(AssetLife.KeepForever);
        AssetDB.SetInstance(null);
        FileNameToPath.Clear();
        foreach (var bundle in EngineObject.FindAll<Bundle>().Except(loadedBefore))
            bundle.Unload();
        Directory.Delete(root, recursive: true);
    }
}
