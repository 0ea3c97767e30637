/*
 * Calls a Lua function held by a registry reference, in one fixed sequence. BeginCall opens a
 * scope and pushes the traceback handler and the function, the arguments follow in order, and
 * LuaStack.Call runs it with the counts of arguments and results. A result is read before the
 * scope is disposed, which restores the stack's height even when the call throws.
 */
namespace Platform.Lua;

/// <summary>
/// A Lua function. <c>Call</c> drops its results and <c>Evaluate</c> gives the first; for more arguments or results,
/// make a callback of it with <see cref="LuaHandle.As{T}"/>.
/// </summary>
public sealed class LuaFunction : LuaHandle
{
    internal LuaFunction(LuaStack stack, int index)
        : base(stack, index)
    {
    }

    public void Call()
    {
        using var scope = BeginCall();
        scope.Stack.Call(0, 0);
    }

    public void Call<T1>(T1 first)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        // The argument count must match the pushes, since the handler's place is worked out from
        // it: with one argument it is at -3.
        scope.Stack.Call(1, 0);
    }

    public void Call<T1, T2>(T1 first, T2 second)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        scope.Stack.Push(second);
        scope.Stack.Call(2, 0);
    }

    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        scope.Stack.Push(second);
        scope.Stack.Push(third);
        scope.Stack.Call(3, 0);
    }

    public TResult? Evaluate<TResult>()
    {
        using var scope = BeginCall();
        // Lua pads missing results with nil, so a function that returns nothing evaluates to the
        // default.
        scope.Stack.Call(0, 1);
        return scope.Stack.To<TResult>(-1);
    }

    public TResult? Evaluate<T1, TResult>(T1 first)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        scope.Stack.Call(1, 1);
        return scope.Stack.To<TResult>(-1);
    }

    public TResult? Evaluate<T1, T2, TResult>(T1 first, T2 second)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        scope.Stack.Push(second);
        scope.Stack.Call(2, 1);
        return scope.Stack.To<TResult>(-1);
    }

    public TResult? Evaluate<T1, T2, T3, TResult>(T1 first, T2 second, T3 third)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        scope.Stack.Push(second);
        scope.Stack.Push(third);
        scope.Stack.Call(3, 1);
        return scope.Stack.To<TResult>(-1);
    }

    /// <summary>Like <c>Evaluate</c>, but a result of another type gives the default instead of an error.</summary>
    public TResult? EvaluateOrDefault<T1, TResult>(T1 first)
    {
        using var scope = BeginCall();
        scope.Stack.Push(first);
        scope.Stack.Call(1, 1);
        // Only the conversion is lenient: an error raised by the function itself still throws.
        return scope.Stack.TryRead<TResult>(-1, out var result) ? result : default;
    }

    /// <summary>
    /// The caller must dispose the scope after reading the results.
    /// </summary>
    internal StackScope BeginCall()
    {
        // Read before the scope opens, so a disposed handle throws while the stack is still
        // untouched.
        var function = Reference;
        var scope = Environment.Open();
        scope.Stack.BeginCall(function);
        return scope;
    }
}
