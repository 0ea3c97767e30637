/*
 * Run prepares Lua, waits for the scripts to be read and only then starts it, while OnFrame passes
 * the server's time to each tick.
 */
using System.Collections;
using Platform.Engine;
using vorn.lua;
using vorn.utils.task;

namespace Sample;

/// <summary>Starts the Lua scripts and ticks them.</summary>
public sealed class Scripts : Behaviour
{
    public IEnumerator Run()
    {
        // Set before Init, so that the hook is already there during it.
        LuaManager.onLuaEvnCreate = () => LuaManager.Add(typeof(Scripts).Assembly);
        LuaManager.Init();
        yield return LuaManager.ReadFile();

        LuaManager.Start();
        Application.Quitting += LuaManager.Dispose;
    }

    protected override void OnFrame() => LuaManager.Tick(SystemTime.server_now);
}
