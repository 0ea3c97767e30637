using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>Makes the objects whose saved fields are about to be filled.</summary>
internal static class PlainObject
{
    private const BindingFlags Constructors = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Runs the constructor without parameters; a type that has none starts with every field zero.</summary>
    public static object Create(Type type) => type.GetConstructor(Constructors, []) is { } constructor
        ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null)
        : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>Makes an object of the same type whose saved fields hold the same values.</summary>
    public static object CopyOf(object original)
    {
        var copy = Create(original.GetType());
        foreach (var (_, field) in SavedFields.Of(original.GetType()))
            field.SetValue(copy, field.GetValue(original));
        return copy;
    }
}
