/*
 * Gives each test a content folder, a loopback server and the means to pack a game and run the
 * player on it. The constructor makes the folder and the server and turns updates on; a test then
 * fills the content and calls Pack before Play. Packing again with ship false gives the packer no
 * shipped folder, which leaves the new release on the server as an update.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Tools.Pack;
using vorn.sys;

namespace EndToEndTests;

/// <summary>The base of tests that pack a game, serve it and start the real player on it.</summary>
public abstract class PublishedGameTest : EngineTest
{
    protected PublishedGameTest()
    {
        Directory.CreateDirectory(Content);
        Server = new LoopbackServer($"{Temp}/server");
        AllowUpdates(true);
    }

    protected LoopbackServer Server { get; }

    protected string Content => $"{Temp}/content";

    protected string ConfigUrl => $"{Server.Url}/config.json";

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Keeps the subfolders. A file that already exists in the target makes File.Copy throw.
    /// </summary>
    protected static void CopyFolder(string source, string target)
    {
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    protected void AllowUpdates(bool allowed) =>
        Server.Serve("/config.json", $$"""{ "{{(allowed ? "ResourceURL" : "RemoteURL")}}": "{{Server.Url}}" }""");

    protected void Pack(bool ship, string[] assemblies, params string[] remote) => new Packer
    {
        Content = Content,
        Server = Server.Folder!,
        Shipped = ship ? Folders.Shipped : null,
        Assemblies = assemblies,
        Remote = remote,
    }.Pack();

    /// <summary>Runs the player until the game quits or an error is logged, which then fails the run.</summary>
    protected PlayerResult Play(string data = "data", string[]? arguments = null, (string, string?)? variable = null)
    {
        // The runtime loads startup hooks before the player's own entry point, which lets the test
        // assemblies act inside its process.
        string[] hooks = [typeof(FileFaults).Assembly.Location, typeof(PublishedGameTest).Assembly.Location];
        return PlayerProcess.Run(
            ["--shipped", Folders.Shipped, "--data", $"{Temp}/{data}", "--frames", "5000", .. arguments ?? []],
            ("DOTNET_STARTUP_HOOKS", string.Join(Path.PathSeparator, hooks)),
            ("GAME", "published"),
            variable ?? (FileFaults.KillVariable, null));
    }

    /// <summary>The files that the server is asked for during an action, without their digests.</summary>
    protected string[] DownloadsOf(Action action)
    {
        // Earlier requests are skipped by their count. A name loses its last extension, the
        // digest, so scripts.pack.1a2b becomes scripts.pack. The configuration and version files
        // are left out, so an empty result can still follow a check for updates.
        var before = Server.Requests.Length;
        action();
        return
        [
            .. Server.Requests.Skip(before)
                .Where(request => request.Method == "GET")
                .Select(request => Path.GetFileName(request.Path))
                .Where(name => name is not ("config.json" or "version.ver" or "bundle.ver"))
                .Select(name => Path.GetFileNameWithoutExtension(name))
                .Order(StringComparer.Ordinal),
        ];
    }

    protected string Compile(string name, string source, params string[] references)
    {
        var core = typeof(object).Assembly.Location;
        // The core library holds the basic types, and System.Runtime.dll forwards to it the
        // references that other assemblies make under that name.
        string[] libraries =
        [
            core, Path.Join(Path.GetDirectoryName(core), "System.Runtime.dll"),
            typeof(Log).Assembly.Location, typeof(GameArguments).Assembly.Location, .. references,
        ];
        var path = $"{Temp}/{name}.dll";
        var result = CSharpCompilation.Create(
            name,
            [CSharpSyntaxTree.ParseText(source)],
            libraries.Select(library => MetadataReference.CreateFromFile(library)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, deterministic: true)).Emit(path);
        Assert.True(result.Success, string.Join('\n', result.Diagnostics));
        return path;
    }
}
