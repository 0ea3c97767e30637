namespace Platform.Lua;

/// <summary>
/// Keeps a Lua value alive for C#. Disposing it lets the value go at once; otherwise the environment's housekeeping
/// does so after the handle has been collected. Handles of the same value are equal.
/// </summary>
public class LuaHandle : IDisposable
{
    private const int Released = 0;

    private readonly nint identity;
    private int reference;

    internal LuaHandle(LuaStack stack, int index)
    {
        Environment = stack.Environment;
        identity = LuaApi.lua_topointer(stack.State, index);
        reference = Environment.Handles.Hold(stack, index);
    }

    ~LuaHandle()
    {
        // A finaliser that runs after this one may keep a callback of this handle alive, which must then find it
        // released rather than read the value that a later handle got under the same reference. A constructor that
        // failed leaves nothing to let go.
        var held = Interlocked.Exchange(ref reference, Released);
        if (held != Released)
            Environment.Handles.Abandon(held);
    }

    public LuaEnvironment Environment { get; }

    internal int Reference => reference != Released ? reference : throw new ObjectDisposedException(GetType().Name);

    /// <summary>
    /// The value as another type: a function as a callback, a table as an interface, a collection or a struct. The
    /// result outlives this handle, and the same function always gives an equal callback.
    /// </summary>
    public T As<T>()
    {
        using var scope = Open();
        return scope.Stack.To<T>(scope.First)!;
    }

    /// <summary>
    /// Lets the value go; on another thread than the environment's, at its next housekeeping step. Only the first of
    /// any number of calls, on any threads, does so.
    /// </summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);

        // Releasing a reference twice would hand the same one to two later handles.
        var held = Interlocked.Exchange(ref reference, Released);
        if (held != Released && !Environment.IsDisposed)
            Release(held);
    }

    public override bool Equals(object? obj) =>
        obj is LuaHandle other && other.Environment == Environment && other.identity == identity;

    public override int GetHashCode() => identity.GetHashCode();

    internal void Push(LuaStack stack)
    {
        if (stack.Environment != Environment)
            throw new LuaException($"this {GetType().Name} belongs to another Lua environment");

        stack.PushReference(Reference);
    }

    private void Release(int held)
    {
        if (!Environment.IsOwnThread)
        {
            Environment.Handles.Abandon(held);
            return;
        }

        using var scope = Environment.Open();
        Environment.Handles.Release(scope.Stack, held);
    }

    /// <summary>Opens a scope whose first value is this one.</summary>
    internal StackScope Open()
    {
        var held = Reference;
        var scope = Environment.Open();
        scope.Stack.PushReference(held);
        return scope;
    }
}
