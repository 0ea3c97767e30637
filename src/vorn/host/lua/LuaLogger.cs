namespace vorn.lua;

/// <summary>Sends what scripts print to the framework's log, without the framework's head.</summary>
public class LuaLogger : ILuaLogger
{
    public void Log(string message) => GlobalLogger.Log(true, message);

    public void LogWarning(string message) => GlobalLogger.Warn(true, message);

    public void LogError(string message) => GlobalLogger.Error(true, message);
}
