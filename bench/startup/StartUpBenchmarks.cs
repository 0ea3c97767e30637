/*
 * Measures the time from the launch of a process until it prints a given word. Each benchmark has
 * its own setup, which publishes a program and stores its path; the player's setup also builds,
 * packs and serves a tiny game. RunUntilReady starts the program and returns at the word, leaving
 * the process running in child. EndChild then ends it outside the measured time.
 */
using System.Diagnostics;
using System.Reflection;
using System.Reflection.Emit;
using Tools;
using Tools.Pack;
using vorn.sys;

namespace Bench;

/// <summary>
/// From the start of the player's process to the game's entry point, with nothing to download, against a bare
/// window's first frame. Both are published as their users publish them. The player should take at most twice as long.
/// </summary>
public class StartUpBenchmarks
{
    /// <summary>
    /// The generated game prints this word and RunUntilReady waits for it. The bare window's
    /// program spells it out itself, so the two must change together.
    /// </summary>
    private const string Ready = "ready";

    private readonly string folder = Directory.CreateTempSubdirectory("vorn-bench-").FullName;
    private DevServer? server;
    private string program = "";
    private Process? child;

    [GlobalSetup(Target = nameof(BareWindow))]
    public void PublishBareWindow() => program = Publish("bench/startup/bare", "bare-window");

    [GlobalSetup(Target = nameof(Player))]
    public void PublishGame()
    {
        program = Publish("src/player", "player");
        // The server comes first because its address is written into the scene below.
        server = new DevServer($"{folder}/server", $"{folder}/records");
        Directory.CreateDirectory($"{folder}/content");
        File.WriteAllText($"{folder}/content/boot.scene.json", $$"""
            { "objects": [{ "components": { "ExceptionHandler": {}, "NativeBridge": {},
              "GameStarter": { "args": { "configURIs": ["{{server.ConfigUrl}}"], "assemblies": ["hotfix"] } } } }] }
            """);
        // The packer takes this assembly as input, so it must be on disk before Pack runs.
        WriteGame($"{folder}/hotfix.dll");
        new Packer
        {
            Content = $"{folder}/content",
            Server = $"{folder}/server",
            Shipped = $"{folder}/shipped",
            Assemblies = [$"{folder}/hotfix.dll"],
        }.Pack();

        // The first start fills the cache.
        Player();
        // No iteration cleanup follows a call from setup. Without this, the next start would
        // overwrite child and leave the first player running.
        EndChild();
    }

    [GlobalCleanup]
    public void RemoveGame()
    {
        // There is no server when only the bare window was set up.
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [IterationCleanup]
    public void EndChild()
    {
        // Kill does not wait for the end, so WaitForExit keeps a dying process from overlapping
        // the next start or the removal of the folder.
        child!.Kill();
        child.WaitForExit();
        child.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareWindow() => RunUntilReady();

    [Benchmark]
    public void Player() => RunUntilReady("--shipped", $"{folder}/shipped", "--data", $"{folder}/data");

    /// <summary>Publishes a project of this repository, and answers with the path of its executable.</summary>
    private string Publish(string project, string executable)
    {
        // The root of the repository is read from the assembly's metadata; Single throws unless
        // exactly one entry has that key.
        var root = typeof(StartUpBenchmarks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "Repository").Value!;
        var output = $"{folder}/{executable}";
        using var publish = Process.Start(new ProcessStartInfo(
            "dotnet", ["publish", Path.Join(root, project), "-c", "Release", "-o", output, "--verbosity", "quiet"]))!;
        publish.WaitForExit();
        return publish.ExitCode == 0
            ? Path.Join(output, executable)
            : throw new InvalidOperationException($"{project} could not be published.");
    }

    /// <summary>A game whose entry point only says that it has been reached.</summary>
    private static void WriteGame(string path)
    {
        // The assembly is emitted straight to a file: one public type with a static Start that
        // takes GameArguments, prints the word and returns.
        var game = new PersistedAssemblyBuilder(new AssemblyName(HotfixDll.HOTFIX), typeof(object).Assembly);
        var activity = game.DefineDynamicModule(HotfixDll.HOTFIX).DefineType(
            "main.GameActivity", TypeAttributes.Public);
        var start = activity
            .DefineMethod("Start", MethodAttributes.Public | MethodAttributes.Static, null, [typeof(GameArguments)])
            .GetILGenerator();
        start.EmitWriteLine(Ready);
        start.Emit(OpCodes.Ret);
        activity.CreateType();
        game.Save(path);
    }

    private void RunUntilReady(params string[] arguments)
    {
        // Both programs get the same drivers, so neither needs a display or a sound device.
        child = Process.Start(new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
        })!;
        // Other lines of output are read and passed over. A null means that the output has ended,
        // which also fails the match, so it enters the loop and throws instead of waiting for
        // ever.
        while (child.StandardOutput.ReadLine() is var line and not Ready)
        {
            if (line is null)
                throw new InvalidOperationException($"{program} ended before it was ready.");
        }
    }
}
