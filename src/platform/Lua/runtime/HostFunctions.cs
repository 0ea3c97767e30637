using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>C# code that Lua calls: it finds its arguments on the stack, pushes its results and counts them.</summary>
internal delegate int HostFunction(LuaStack stack);

/// <summary>The one door from Lua into C#. No exception gets past it, and no Lua error starts behind it.</summary>
internal sealed unsafe class HostFunctions(nint mainState)
{
    /// <summary>The most of an exception's message that a script gets, in characters.</summary>
    public const int LongestMessage = 1_000_000;

    private readonly List<HostFunction> functions = [];
    // The exception that is on its way back out through Lua, with the text that it was raised as; none when its value
    // is no text.
    private (string? Text, Exception Exception)? lastFailure;

    /// <summary>The Lua thread on which C# works now: the one that called it, else the main one.</summary>
    public nint Caller { get; private set; } = mainState;

    public int CallsInProgress { get; private set; }

    public void Push(LuaStack stack, HostFunction function)
    {
        functions.Add(function);
        lua_pushinteger(stack.State, functions.Count - 1);
        lua_pushcclosure(stack.State, &Enter, 1);
    }

    /// <summary>
    /// The exception for the error value on top of the stack, tied to the C# exception that set it off, if one did. An
    /// exception whose value went back through Lua unchanged comes out again as itself.
    /// </summary>
    public LuaException ExceptionFor(LuaStack stack)
    {
        var failure = lastFailure;
        lastFailure = null;
        var (message, raisedAgain) = Handled(stack);
        if (raisedAgain && failure?.Exception is LuaException { Raised: { } raised } known && raised.IsOnTop(stack))
            return known;

        // A script may have caught the error and raised a text made from it.
        var cause = failure is ({ Length: > 0 } text, var exception) && message.Contains(text, StringComparison.Ordinal)
            ? exception
            : null;

        return new LuaException(message, cause is LuaException nested ? nested.InnerException : cause)
        {
            Raised = new RaisedValue(stack, stack.Top),
        };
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
        try
        {
            LeaveFailure(stack, exception);
        }
        catch (Exception)
        {
            // What reporting throws would leave through Lua's entry point, which ends the process.
            var text = exception.GetType().Name;
            lastFailure = (text, exception);
            LeaveFailure(stack, text);
        }
    }

    private void LeaveFailure(LuaStack stack, Exception exception)
    {
        if (exception is LuaException { Raised: { } raised } && raised.BelongsTo(stack.Environment))
        {
            BeginFailure(stack);
            raised.Push(stack);
            lua_rawseti(stack.State, 1, 1);
            lua_pushboolean(stack.State, 1);
            lua_rawseti(stack.State, 1, 2);
            lastFailure = (raised.Text, exception);
            EndFailure(stack);
        }
        else
        {
            var text = Describe(exception);
            lastFailure = (text, exception);
            LeaveFailure(stack, text);
        }
    }

    private static void LeaveFailure(LuaStack stack, string text)
    {
        BeginFailure(stack);
        stack.PushText(text);
        lua_rawseti(stack.State, 1, 1);
        EndFailure(stack);
    }

    private static void BeginFailure(LuaStack stack)
    {
        lua_settop(stack.State, 0);
        lua_createtable(stack.State, 2, 0);
    }

    private static void EndFailure(LuaStack stack)
    {
        stack.PushReference(stack.Environment.Prelude.Failure);
        lua_setmetatable(stack.State, 1);
        lua_toclose(stack.State, 1);
    }

    /// <summary>
    /// The text that the message handler made of the error value on top, or the bare value's; and whether a failed C#
    /// function raised that value again.
    /// </summary>
    private static (string Text, bool RaisedAgain) Handled(LuaStack stack)
    {
        var value = stack.Top;
        var handled = value + 1;
        stack.PushReference(stack.Environment.Prelude.Raised);
        lua_rawgeti(stack.State, handled, 1);
        lua_rawgeti(stack.State, handled, 2);
        lua_rawgeti(stack.State, handled, 3);
        var seen = lua_rawequal(stack.State, value, handled + 1) != 0;
        var result = (stack.ToText(seen ? handled + 2 : value), seen && lua_toboolean(stack.State, handled + 3) != 0);

        // The value is not kept from the collector for longer than it takes to read it.
        lua_pushnil(stack.State);
        lua_rawseti(stack.State, handled, 1);
        lua_settop(stack.State, value);
        return result;
    }

    /// <summary>The text that a script gets for an exception, cut short where no message could be so long.</summary>
    private static string Describe(Exception exception)
    {
        string message;
        try
        {
            message = exception.Message;
        }
        catch (Exception)
        {
            return exception.GetType().Name;
        }

        message = Shortened(message);
        return exception is LuaException ? message : $"{exception.GetType().Name}: {message}";
    }

    private static string Shortened(string message)
    {
        if (message.Length <= LongestMessage)
            return message;

        // Half of a surrogate pair would read as a different character.
        var kept = char.IsHighSurrogate(message[LongestMessage - 1]) ? LongestMessage - 1 : LongestMessage;
        return $"{message.AsSpan(0, kept)}... (cut short: {message.Length} characters in all)";
    }
}
