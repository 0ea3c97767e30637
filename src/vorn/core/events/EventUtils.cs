using System.Reflection;

namespace vorn.utils.events;

/// <summary>Reaches the listeners of another class's static event by the event's name.</summary>
public static class EventUtils
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The listeners that a static field holds, in call order; null when there is no such field.</summary>
    public static Delegate[]? get_static_events<T>(string fieldName) => get_static_events(typeof(T), fieldName);

    /// <summary>The form for a static class, which cannot be a type argument.</summary>
    public static Delegate[]? get_static_events(Type type, string fieldName)
    {
        if (type.GetField(fieldName, AnyStatic) is not { } field)
            return null;

        return field.GetValue(null) is Delegate listeners ? listeners.GetInvocationList() : [];
    }

    /// <summary>Detaches and returns a static event's listeners; null when the class has no such member.</summary>
    public static Delegate[]? RemoveAllEvents<T>(string name) => RemoveAllEvents(typeof(T), name);

    /// <summary>The form for a static class, which cannot be a type argument.</summary>
    public static Delegate[]? RemoveAllEvents(Type type, string name)
    {
        if (get_static_events(type, name) is not { } listeners)
            return null;

        var remove = type.GetEvent(name, AnyStatic)?.RemoveMethod
            ?? throw new InvalidOperationException($"{type.FullName}.{name} is not Event");
        foreach (var listener in listeners)
            remove.Invoke(null, [listener]);
        return listeners;
    }
}
