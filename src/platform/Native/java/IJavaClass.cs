namespace Platform.Native;

/// <summary>A Java class whose static methods can be called with strings and integers.</summary>
public interface IJavaClass
{
    /// <summary>Calls a static method and gives its result, which is null for a method without one.</summary>
    object? CallStatic(string method, params object[] arguments);
}
