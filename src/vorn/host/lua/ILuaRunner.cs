namespace vorn.lua;

/// <summary>Game code that runs once, right after the scripts have started.</summary>
public interface ILuaRunner
{
    void Enter();
}
