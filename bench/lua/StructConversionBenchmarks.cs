/*
 * Times the conversion of two Lua tables that differ only in length into a Level. Setup runs the
 * scripts that build them, so the benchmarks measure nothing but As. The tables come from the
 * environment, and Cleanup disposes of them before it.
 */
using Platform.Lua;

namespace Bench.Lua;

/// <summary>Converting a table into structs must scale: ten times the items may take at most twelve times as long.</summary>
public class StructConversionBenchmarks
{
    private LuaEnvironment lua = null!;
    private LuaTable small = null!;
    private LuaTable large = null!;

    [GlobalSetup]
    public void Setup()
    {
        lua = new LuaEnvironment();
        small = LevelOf(10_000);
        large = LevelOf(100_000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        small.Dispose();
        large.Dispose();
        lua.Dispose();
    }

    [Benchmark(Baseline = true)]
    public Level TenThousand() => small.As<Level>();

    [Benchmark]
    public Level HundredThousand() => large.As<Level>();

    /// <summary>
    /// With two dollar signs, {{items}} is filled in by C#, while single braces stay plain Lua.
    /// </summary>
    private LuaTable LevelOf(int items) => lua.Run<LuaTable>($$"""
        local items = {}
        for i = 1, {{items}} do items[i] = { A = i, B = 1 } end
        return { Items = items }
        """)!;

    public struct Level
    {
        public Cell[] Items;
    }

    public struct Cell
    {
        public long A;
        public long B;
    }
}
