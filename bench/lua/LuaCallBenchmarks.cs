/*
 * Calls a two-argument addition from C# into Lua and from a Lua loop back into C#, each through
 * LuaEnvironment and through hand-written KeraLua stack calls. Setup builds a separate Lua state
 * for each way. The categories give each direction its own baseline.
 */
using BenchmarkDotNet.Configs;
using Platform.Lua;

namespace Bench.Lua;

/// <summary>A call with numeric arguments in each direction, against the same call written by hand.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class LuaCallBenchmarks
{
    private const int Calls = 1000;
    private const string Adder = "return function(a, b) return a + b end";
    /// <summary>
    /// Copies the global into a local once per call, so the loop itself does no global lookups.
    /// </summary>
    private const string Loop = "return function(n) local add = add; for i = 1, n do add(i, 0.5) end end";

    /// <summary>
    /// Static because the static callback AddByHand works on it.
    /// </summary>
    private static KeraLua.Lua raw = null!;

    /// <summary>
    /// Held in a field so that the delegate is not collected while Lua still has its native
    /// pointer.
    /// </summary>
    private readonly KeraLua.LuaFunction rawAdd = AddByHand;

    private LuaEnvironment bound = null!;
    private Func<int, double, double> boundAdder = null!;
    private Action<int> boundLoop = null!;
    private int rawAdder;
    private int rawLoop;

    public static double Add(int a, double b) => a + b;

    [GlobalSetup]
    public void Setup()
    {
        raw = new KeraLua.Lua();
        raw.Register("add", rawAdd);
        raw.DoString(Adder);
        // DoString leaves the returned function on the stack. Ref pops it and gives the registry
        // key by which it is fetched later.
        rawAdder = raw.Ref(KeraLua.LuaRegistry.Index);
        raw.DoString(Loop);
        rawLoop = raw.Ref(KeraLua.LuaRegistry.Index);

        bound = new LuaEnvironment();
        bound.Assemblies.Add(typeof(LuaCallBenchmarks).Assembly);
        bound.Run($"add = import('{typeof(LuaCallBenchmarks).FullName}').Add");
        boundAdder = bound.Run<Func<int, double, double>>(Adder)!;
        boundLoop = bound.Run<Action<int>>(Loop)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        bound.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("into Lua")]
    public double IntoLuaByHand()
    {
        raw.RawGetInteger(KeraLua.LuaRegistry.Index, rawAdder);
        raw.PushInteger(1);
        raw.PushNumber(0.5);
        // Takes the function and its two arguments off the stack and leaves one result, 1.5, which
        // Pop removes so that the stack does not grow.
        raw.PCall(2, 1, 0);
        var sum = raw.ToNumber(-1);
        raw.Pop(1);
        return sum;
    }

    [Benchmark, BenchmarkCategory("into Lua")]
    public double IntoLua() => boundAdder(1, 0.5);

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("out of Lua")]
    public void OutOfLuaByHand()
    {
        raw.RawGetInteger(KeraLua.LuaRegistry.Index, rawLoop);
        raw.PushInteger(Calls);
        raw.PCall(1, 0, 0);
    }

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("out of Lua")]
    public void OutOfLua() => boundLoop(Calls);

    // The cheapest form there is: it neither looks up the calling state nor checks its arguments.
    private static int AddByHand(nint state)
    {
        raw.PushNumber(Add((int)raw.ToInteger(1), raw.ToNumber(2)));
        // Tells Lua how many of the pushed values are results.
        return 1;
    }
}
