using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// A call that content binds to an event: a public method or property of an object that takes the event's value, or a
/// public method that takes nothing.
/// </summary>
internal sealed class SavedListener
{
    private MethodInfo? resolved;

    [field: Saved] public EngineObject? Target { get; set; }
    [field: Saved] public string Method { get; set; } = "";

    public void Invoke<T>(T value)
    {
        if (!Target.IsAlive())
            return;

        resolved ??= Resolve(Target.GetType(), typeof(T));
        object?[] arguments = resolved.GetParameters().Length == 0 ? [] : [value];
        resolved.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private MethodInfo Resolve(Type type, Type valueType)
    {
        const BindingFlags Callable = BindingFlags.Instance | BindingFlags.Public;
        return type.GetMethod(Method, Callable, [valueType])
            ?? type.GetMethod($"set_{Method}", Callable, [valueType])
            ?? type.GetMethod(Method, Callable, [])
            ?? throw new MissingMethodException(
                $"A saved listener names '{Method}', but {Target} has no such public member for a {valueType.Name}.");
    }
}
