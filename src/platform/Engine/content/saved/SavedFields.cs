using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>Reads and writes the fields marked <see cref="SavedAttribute"/> by name.</summary>
public static class SavedFields
{
    private static readonly ConcurrentDictionary<Type, OrderedDictionary<string, FieldInfo>> ByType = new();

    /// <summary>Sets a saved field as loading does. On a component, do it before the object is first active.</summary>
    public static T SetSaved<T>(this T target, string name, object? value)
        where T : class
    {
        Require(target.GetType(), name).SetValue(target, value);
        return target;
    }

    /// <summary>
    /// The saved field of that name, or none. Names are matched whatever their case, the exact one first.
    /// </summary>
    internal static FieldInfo? Find(Type type, string name)
    {
        var fields = Of(type);
        return fields.GetValueOrDefault(name)
            ?? fields.FirstOrDefault(field => field.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
    }

    /// <summary>A type's saved fields by their names in content, those of base classes first.</summary>
    internal static OrderedDictionary<string, FieldInfo> Of(Type type) => ByType.GetOrAdd(type, Collect);

    private static FieldInfo Require(Type type, string name) => Find(type, name)
        ?? throw new ArgumentException(
            $"{type.Name} has no saved field '{name}', only: {string.Join(", ", Of(type).Keys)}.");

    private static OrderedDictionary<string, FieldInfo> Collect(Type type)
    {
        const BindingFlags Own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        OrderedDictionary<string, FieldInfo> fields = type.BaseType is { } parent ? new(Of(parent)) : [];
        foreach (var field in type.GetFields(Own))
        {
            if (field.GetCustomAttribute<SavedAttribute>() is { } saved)
                fields[saved.Name ?? DeclaredName(field)] = field;
        }

        return fields;
    }

    /// <summary>The compiler calls an auto-property's field "&lt;Name&gt;k__BackingField".</summary>
    private static string DeclaredName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
