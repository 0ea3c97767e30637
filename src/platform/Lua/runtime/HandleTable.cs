using System.Collections.Concurrent;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>The Lua values that C# holds, and the callbacks that were made of Lua functions.</summary>
internal sealed class HandleTable
{
    private readonly ConcurrentQueue<int> abandoned = new();
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> callbacks = [];

    public int Count { get; private set; }

    public int Hold(LuaStack stack, int index)
    {
        lua_pushvalue(stack.State, index);
        Count++;
        return luaL_ref(stack.State, Registry);
    }

    public void Release(LuaStack stack, int reference)
    {
        Count--;
        luaL_unref(stack.State, Registry, reference);
    }

    /// <summary>Notes, on any thread, that a reference is to be released by the next sweep.</summary>
    public void Abandon(int reference) => abandoned.Enqueue(reference);

    /// <summary>
    /// The callback of a type for a function. While it lives it keeps the function, and so its address, in being:
    /// the same function gives the same callback for as long as anyone could compare them.
    /// </summary>
    public Delegate CallbackFor(LuaStack stack, int index, Type type, Func<LuaFunction, Delegate> make)
    {
        var key = (lua_topointer(stack.State, index), type);
        if (callbacks.TryGetValue(key, out var known) && known.TryGetTarget(out var callback))
            return callback;

        callback = make(new LuaFunction(stack, index));
        callbacks[key] = new WeakReference<Delegate>(callback);
        return callback;
    }

    public void Sweep(LuaStack stack)
    {
        while (abandoned.TryDequeue(out var reference))
            Release(stack, reference);

        foreach (var (key, callback) in callbacks)
        {
            if (!callback.TryGetTarget(out _))
                callbacks.Remove(key);
        }
    }
}
