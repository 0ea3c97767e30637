using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>Finds a module for <c>require</c>: 1 after pushing its chunk, -1 when there is no such module.</summary>
public delegate int LuaModuleLoader(LuaStack stack, string name);

/// <summary>
/// One Lua world with its globals and modules, for the thread that made it. One that is dropped without being disposed
/// goes on serving the callbacks made from it, and is closed by the first housekeeping step (or
/// <see cref="CloseCollected"/>) after the last has gone.
/// </summary>
public sealed unsafe class LuaEnvironment : IDisposable
{
    private const int GlobalsReference = 2;

    private static readonly ConcurrentQueue<nint> Abandoned = new();

    private readonly int threadId = Environment.CurrentManagedThreadId;

    private nint main;

    public LuaEnvironment()
    {
        StackRoom.EnsureForLua();
        main = luaL_newstate();
        OwnerOf(main) = GCHandle.Alloc(this, GCHandleType.Weak);
        luaL_openlibs(main);
        Functions = new HostFunctions(main);

        using var scope = Open();
        Prelude = Prelude.Run(scope.Stack, LoadModule, Import, Print, Warn, PrintError);
        scope.Stack.PushReference(GlobalsReference);
        Globals = new LuaTable(scope.Stack, scope.First);
    }

    // A finaliser that runs after this one may keep a callback alive, which must then find the environment closed.
    ~LuaEnvironment() => Abandoned.Enqueue(Interlocked.Exchange(ref main, 0));

    /// <summary>Hears the messages of every environment.</summary>
    public static ILuaLogger? Logger { get; set; }

    /// <summary>The only source of modules: Lua's own search of the disk is switched off.</summary>
    public LuaModuleLoader? Loader { get; set; }

    /// <summary>The assemblies whose public types a script's <c>import</c> finds.</summary>
    public List<Assembly> Assemblies { get; } = [typeof(object).Assembly];

    public LuaTable Globals { get; }

    public bool IsDisposed => Volatile.Read(ref main) == 0;

    /// <summary>What each side holds of the other, for finding leaks.</summary>
    public (int Handles, int Objects, int StackSlots) Usage => (Handles.Count, Objects.Count, lua_gettop(State));

    internal bool IsOwnThread => Environment.CurrentManagedThreadId == threadId;

    internal HostFunctions Functions { get; }

    internal HandleTable Handles { get; } = new();

    internal ObjectTable Objects { get; } = new();

    internal TableNesting Nesting { get; } = new();

    internal Prelude Prelude { get; }

    private nint State => IsDisposed ? throw new ObjectDisposedException(nameof(LuaEnvironment)) : Functions.Caller;

    public void Run(string source, string chunkName = "chunk") => Run<object>(source, chunkName);

    /// <summary>Runs a script text and gives its first result.</summary>
    public T? Run<T>(string source, string chunkName = "chunk")
    {
        using var scope = Open();
        scope.Stack.Load(source, "=" + chunkName);
        scope.Stack.BeginCallAt(scope.First);
        scope.Stack.Call(0, 1);
        return scope.Stack.To<T>(-1);
    }

    /// <summary>Compiles UTF-8 source text without running it, and gives the compiler's complaint, if any.</summary>
    public string? FindSyntaxError(ReadOnlySpan<byte> source, string chunkName)
    {
        using var scope = Open();
        return scope.Stack.TryLoad(source, "=" + chunkName) ? null : scope.Stack.ToText(-1);
    }

    public LuaTable NewTable()
    {
        using var scope = Open();
        lua_createtable(scope.Stack.State, 0, 0);
        return new LuaTable(scope.Stack, scope.First);
    }

    /// <summary>Whether <c>require</c> would find a module. One that is there but does not compile throws.</summary>
    public bool HasModule(string name)
    {
        using var scope = Open();
        scope.Stack.BeginCall(Prelude.HasModule);
        scope.Stack.PushText(name);
        scope.Stack.Call(1, 1);
        return scope.Stack.To<bool>(-1);
    }

    /// <summary>
    /// The housekeeping step: lets go of the Lua values whose handles C# has dropped, and of the environments that
    /// have been collected.
    /// </summary>
    public void Housekeep()
    {
        using (var scope = Open())
            Handles.Sweep(scope.Stack);

        CloseCollected();
    }

    /// <summary>Closes the environments that were dropped without being disposed and have since been collected.</summary>
    public static void CloseCollected()
    {
        while (Abandoned.TryDequeue(out var state))
            Close(state);
    }

    public void Dispose()
    {
        if (Functions.CallsInProgress > 0)
            throw new InvalidOperationException("A Lua environment cannot be disposed by one of its own scripts.");

        // Two threads that dispose at once must not both close the state.
        Close(Interlocked.Exchange(ref main, 0));
        GC.SuppressFinalize(this);
    }

    internal static LuaEnvironment? Of(nint state) => (LuaEnvironment?)OwnerOf(state).Target;

    internal StackScope Open()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);

        // A script can hand its function to anything that calls back on a worker, and Lua takes no locks.
        if (!IsOwnThread)
            throw new InvalidOperationException("Lua can be used only on the thread that made its environment.");

        return new LuaStack(this, State).Open();
    }

    // Lua keeps room for one pointer in front of each thread, and copies the main thread's into new coroutines.
    private static ref GCHandle OwnerOf(nint state) => ref ((GCHandle*)state)[-1];

    private static void Close(nint state)
    {
        if (state == 0)
            return;

        var owner = OwnerOf(state);
        lua_close(state);
        owner.Free();
    }

    private static int Print(LuaStack stack)
    {
        Logger?.Log(stack.ToText(1));
        return 0;
    }

    private static int Warn(LuaStack stack)
    {
        Logger?.LogWarning(stack.ToText(1));
        return 0;
    }

    private static int PrintError(LuaStack stack)
    {
        Logger?.LogError(stack.ToText(1));
        return 0;
    }

    private int LoadModule(LuaStack stack) => Loader?.Invoke(stack, stack.ToText(1)) == 1 ? 1 : 0;

    private int Import(LuaStack stack)
    {
        var name = stack.ToText(1);
        Type[] arguments = [.. Enumerable.Range(2, Math.Max(0, stack.Top - 1)).Select(stack.To<Type>)!];
        var fullName = arguments.Length == 0 ? name : $"{name}`{arguments.Length}";
        var type = Assemblies.Select(assembly => assembly.GetType(fullName))
            .FirstOrDefault(candidate => candidate is { IsVisible: true })
            ?? throw new LuaException($"no public type '{name}' in the assemblies that scripts may use");

        stack.Push(arguments.Length == 0 ? type : type.MakeGenericType(arguments));
        return 1;
    }
}
