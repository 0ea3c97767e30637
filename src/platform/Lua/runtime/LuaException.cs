namespace Platform.Lua;

/// <summary>
/// An error of a script, with its module, line and traceback, or a value that cannot cross between Lua and C#. When
/// the script failed because C# code threw, that exception is the inner one.
/// </summary>
public sealed class LuaException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The value that the script raised, which goes back to Lua unchanged when the exception does.</summary>
    internal RaisedValue? Raised { get; init; }
}
