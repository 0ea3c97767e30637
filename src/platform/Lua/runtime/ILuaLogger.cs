namespace Platform.Lua;

/// <summary>Hears what scripts pass to <c>print</c>, <c>warn</c> and <c>printerror</c>.</summary>
public interface ILuaLogger
{
    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);
}
