using System.Collections;
using System.Reflection;
using vorn.net.socket;

namespace vorn.lua;

/// <summary>
/// The game's one Lua environment, used from the main thread. The game sets it up in this order: <see cref="Init"/>,
/// the <see cref="ReadFile"/> routine, <see cref="Start"/>, and then <see cref="Tick"/> once a frame.
/// </summary>
public static partial class LuaManager
{
    public const string EXT = ".lua";
    public const string REQUIRE = "\r\nlocal function a (key)\r\n    return require(key) \r\nend \r\nreturn a \r\n";

    private static LuaTicker? s_ticker;
    private static LuaReader? s_reader;
    private static LuaFunction? require_call;
    private static Exception? s_init_failure;

    public static LuaEnvironment? luaState { get; set; }

    /// <summary>The script's "onLevelWasLoaded", for the game to call.</summary>
    public static Action? levelLoaded { get; set; }

    public static Action? onApplicationQuit { get; set; }

    /// <summary>Runs each time an environment has been made, which is the moment to <see cref="Add"/> to it.</summary>
    public static Action? onLuaEvnCreate { get; set; }

    /// <summary>Whether the script pack's index has been read.</summary>
    public static bool inited { get; set; }

    public static ILuaRunner[] runners { get; set; } = ZeroBuffer<ILuaRunner>.Buffer;

    /// <summary>The index of the script pack.</summary>
    public static Asset_Lua? metaFile { get; set; }

    public static float readProgress => s_reader?.progress ?? 0;

    /// <summary>The ticker of the script side. Setting a new one starts it.</summary>
    public static LuaTicker? ticker
    {
        get => s_ticker;
        set
        {
            if (value == s_ticker)
                return;

            s_ticker = value;
            value?.Start();
        }
    }

    internal static LuaEnvironment Current =>
        luaState ?? throw new InvalidOperationException("Call LuaManager.Init before using Lua.");

    /// <summary>
    /// Makes the environment when there is none. When that fails, the error is logged and raised, and there is none.
    /// </summary>
    public static void Init()
    {
        if (luaState is null)
            create_env();
    }

    /// <summary>Makes an environment take its modules from the script pack.</summary>
    public static LuaEnvironment Initialize(LuaEnvironment env)
    {
        env.Loader = LuaBufferCollection.UnSafeReader;
        return env;
    }

    /// <summary>Lets scripts import the public types of an assembly, until the environment is replaced.</summary>
    public static void Add(Assembly a)
    {
        if (luaState?.Assemblies is { } assemblies && !assemblies.Contains(a))
            assemblies.Add(a);
    }

    /// <summary>The routine that reads the script pack's index from the current asset database.</summary>
    public static IEnumerator ReadFile()
    {
        var reader = new LuaReader();
        s_reader = reader;
        reader.Start();
        while (!reader.isDone)
            yield return null;

        s_reader = null;
        inited = true;
    }

    /// <summary>Runs the scripts' entry point, then the runners, and starts the ticker.</summary>
    public static void Start()
    {
        call_start();
        foreach (var runner in runners)
            runner.Enter();

        ticker = new LuaTicker();
    }

    public static void Tick(double now) => ticker?.Tick(now);

    /// <summary>The routine that replaces the environment and rereads the index. Start the scripts after it.</summary>
    public static IEnumerator Reload()
    {
        inited = false;
        s_ticker = null;
        yield return null;

        levelLoaded = null;
        onApplicationQuit = null;
        luaState = null;
        create_env();
        close_replaced();
        LuaBufferCollection.Clear();
        for (var read = ReadFile(); read.MoveNext();)
            yield return null;
    }

    /// <summary>Runs the script's quit handler.</summary>
    public static void Dispose() => onApplicationQuit?.Invoke();

    private static void create_env()
    {
        LuaEnvironment.Logger ??= new LuaLogger();
        require_call = null;
        var made = new LuaEnvironment();
        luaState = made;
        try
        {
            Add(typeof(SceneObject).Assembly);
            Add(typeof(LuaManager).Assembly);
            onLuaEvnCreate?.Invoke();
            var env = luaState ?? throw new InvalidOperationException("onLuaEvnCreate left LuaManager.luaState empty");
            require_call = Initialize(env).Run<LuaFunction>(REQUIRE, "chunk");
            s_init_failure = null;
            if (env != made)
                made.Dispose();
        }
        catch (Exception failure)
        {
            // A half-made environment would answer every module with nothing, and keep Init from trying again. The
            // hook may have replaced the one made here, which is closed all the same.
            luaState = null;
            made.Dispose();
            s_init_failure = failure;
            GlobalLogger.Error($"LuaManager.Init failed: {TextOf(failure, () => ExceptionText.Of(failure))}");
            throw;
        }
    }

    /// <summary>An exception's text, or its type's name when the game's exception cannot even say what it is.</summary>
    private static string TextOf(Exception failure, Func<string> text)
    {
        try
        {
            return text();
        }
        catch (Exception)
        {
            return failure.GetType().FullName ?? failure.GetType().Name;
        }
    }

    /// <summary>
    /// Closes the environment that a reload replaced, unless callbacks of its scripts are still held. Lua's memory is
    /// unknown to the collector, so without this, reloads in a row could pile up old environments until the next
    /// housekeeping step.
    /// </summary>
    private static void close_replaced()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        LuaEnvironment.CloseCollected();
    }

    private static void call_start()
    {
        if (!LuaServer.PublishMode())
            throw new InvalidOperationException("xserver.lua lost", NotFound("xserver"));

        using var main = Require<LuaTable>("Main")
            ?? throw new InvalidOperationException("Main.lua lost", NotFound("Main"));
        levelLoaded = main.Get<Action>("onLevelWasLoaded");
        onApplicationQuit = main.Get<Action>("onApplicationQuit");
        var entry = main.Get<Action>("main") ?? throw new InvalidOperationException("Main.main is not function");
        entry();
    }
}
