using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>Makes the objects whose saved fields are about to be filled.</summary>
internal static class PlainObject
{
    private const BindingFlags Constructors = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // The runtime keeps what it needs to make an object of a type, where invoking a constructor found by reflection
    // would generate code for each one.
    private static readonly ConcurrentDictionary<Type, bool> HasPlainConstructor = new();

    /// <summary>Runs the constructor without parameters; a type that has none starts with every field zero.</summary>
    public static object Create(Type type) => HasPlainConstructor.GetOrAdd(type, Find)
        ? Activator.CreateInstance(type, Constructors | BindingFlags.DoNotWrapExceptions, null, null, null)!
        : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>Makes an object of the same type whose saved fields hold the same values.</summary>
    public static object CopyOf(object original)
    {
        var copy = Create(original.GetType());
        foreach (var (_, field) in SavedFields.Of(original.GetType()))
            field.SetValue(copy, field.GetValue(original));
        return copy;
    }

    private static bool Find(Type type) => type.IsValueType || type.GetConstructor(Constructors, []) is not null;
}
