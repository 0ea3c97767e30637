using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>C# code that Lua calls: it finds its arguments on the stack, pushes its results and counts them.</summary>
internal delegate int HostFunction(LuaStack stack);

/// <summary>The one door from Lua into C#. No exception gets past it, and no Lua error starts behind it.</summary>
internal sealed unsafe class HostFunctions(nint mainState)
{
    private readonly List<HostFunction> functions = [];
    private (string Text, Exception Exception)? lastFailure;

    /// <summary>The Lua thread on which C# works now: the one that called it, else the main one.</summary>
    public nint Caller { get; private set; } = mainState;

    public int CallsInProgress { get; private set; }

    public void Push(LuaStack stack, HostFunction function)
    {
        functions.Add(function);
        lua_pushinteger(stack.State, functions.Count - 1);
        lua_pushcclosure(stack.State, &Enter, 1);
    }

    /// <summary>The exception for a script's error, tied to the C# exception that set it off, if one did.</summary>
    public LuaException ExceptionFor(string message)
    {
        var cause = lastFailure is var (text, exception) && message.Contains(text, StringComparison.Ordinal)
            ? exception
            : null;
        lastFailure = null;
        return new LuaException(message, cause is LuaException nested ? nested.InnerException : cause);
    }

    [UnmanagedCallersOnly]
    private static int Enter(nint state) =>
        LuaEnvironment.Of(state) is { } environment ? environment.Functions.Run(new LuaStack(environment, state)) : 0;

    private int Run(LuaStack stack)
    {
        var outer = Caller;
        Caller = stack.State;
        CallsInProgress++;
        int results;
        try
        {
            // Scripts and C# may call each other deeper than a small thread's stack holds.
            RuntimeHelpers.EnsureSufficientExecutionStack();
            results = functions[(int)lua_tointegerx(stack.State, FirstUpvalue, null)](stack);
        }
        catch (Exception exception)
        {
            FailOnReturn(stack, exception);
            results = 0;
        }

        CallsInProgress--;
        Caller = outer;
        return results;
    }

    /// <summary>Leaves a value that raises the error when Lua closes it, which is after C# has returned.</summary>
    private void FailOnReturn(LuaStack stack, Exception exception)
    {
        var text = Describe(exception);
        lua_settop(stack.State, 0);
        lua_createtable(stack.State, 1, 0);
        stack.PushText(text);
        lua_rawseti(stack.State, 1, 1);
        stack.PushReference(stack.Environment.Prelude.Failure);
        lua_setmetatable(stack.State, 1);
        lua_toclose(stack.State, 1);
        lastFailure = (text, exception);
    }

    private static string Describe(Exception exception)
    {
        try
        {
            return exception is LuaException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}";
        }
        catch (Exception)
        {
            // What a message throws would leave through Lua's entry point, which ends the process.
            return exception.GetType().Name;
        }
    }
}
