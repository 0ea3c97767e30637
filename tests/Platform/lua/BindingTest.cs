/*
 * Gives each test its own Lua environment with the shared globals set up, and fails a test that
 * leaves values on the Lua stack.
 */
using Platform.Lua;

namespace PlatformTests.Lua;

/// <summary>An environment in which the test subjects are imported.</summary>
public abstract class BindingTest : IDisposable
{
    protected BindingTest()
    {
        Lua.Assemblies.AddRange([typeof(Creature).Assembly, typeof(Vector3).Assembly]);
        Lua.Run("""
            Creature, Mood = import 'PlatformTests.Lua.Creature', import 'PlatformTests.Lua.Mood'
            Vector3 = import 'Platform.Engine.Vector3'
            bob = Creature('bob')
            """);
    }

    protected LuaEnvironment Lua { get; } = new();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        // Read while the environment is open but asserted after it closes, so a failure does not
        // leave it open.
        var left = Lua.Usage.StackSlots;
        Lua.Dispose();
        Assert.Equal(0, left);
    }

    protected void CollectEverything()
    {
        // What one side frees can release something on the other, so a single pass is not enough.
        for (var round = 0; round < 2; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Lua.Housekeep();
            Lua.Run("collectgarbage()");
        }
    }
}
