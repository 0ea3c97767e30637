using System.Linq.Expressions;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Compiles the writing of one number into a saved field, so that a frame neither reflects nor boxes.
/// </summary>
internal static class FieldWriters
{
    private static readonly Dictionary<(Type, string), Action<Component, float>?> Known = [];

    /// <summary>The writer for a path such as "color.a"; none unless it leads to a number or a flag.</summary>
    public static Action<Component, float>? For(Type component, string path)
    {
        if (!Known.TryGetValue((component, path), out var writer))
        {
            writer = Compile(component, path);
            Known[(component, path)] = writer;
        }

        return writer;
    }

    private static Action<Component, float>? Compile(Type type, string path)
    {
        var component = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(float));
        Expression place = Expression.Convert(component, type);
        foreach (var name in path.Split('.'))
        {
            if (FieldOf(place.Type, name) is not { IsInitOnly: false } field)
                return null;

            // An asset is shared, and another component would not hear that it was written.
            if (field.FieldType.IsAssignableTo(typeof(EngineObject)))
                return null;
            place = Expression.Field(place, field);
        }

        if (Convert(value, place.Type) is not { } converted)
            return null;

        var write = Expression.Assign(place, converted);
        return Expression.Lambda<Action<Component, float>>(write, component, value).Compile();
    }

    private static FieldInfo? FieldOf(Type type, string name) => SavedFields.Find(type, name) ?? (type.IsValueType
        ? type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase)
        : null);

    private static Expression? Convert(Expression value, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f)),
        TypeCode.Single or TypeCode.Double => Expression.Convert(value, type),
        >= TypeCode.SByte and <= TypeCode.UInt64 =>
            Expression.Convert(Expression.Call(typeof(MathF), nameof(MathF.Round), null, value), type),
        _ => null,
    };
}
