namespace Platform.Engine;

/// <summary>Calls game code so that an exception is logged and the engine goes on.</summary>
internal static class Guarded
{
    public static void Call<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, target);
        }
    }

    /// <summary>Calls every listener, also those after one that throws.</summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Call(listener, static call => call());
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Call(argument, listener);
    }
}
