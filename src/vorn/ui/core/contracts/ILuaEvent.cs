using Platform.Lua;

namespace vorn.ui;

/// <summary>An element whose main event takes Lua functions as listeners.</summary>
public interface ILuaEvent : IEventInvoker
{
    void AddListener(LuaFunction function);
    void RemoveListener(LuaFunction function);
}
