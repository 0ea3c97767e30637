namespace vorn.logic;

/// <summary>A script's action. Each function gets the table as self; <c>Dispose</c> may be left out.</summary>
public interface ILuaAction : IDisposable
{
    void onEnter(object ctx, object? data);

    void onUpdate(object ctx, double now);

    /// <summary>For the game's own use: the framework ends an action by disposing it.</summary>
    void onExit(object ctx);
}
