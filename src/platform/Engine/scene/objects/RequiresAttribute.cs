using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>Names a component that must stand beside this one. It is added first where it is missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type component) : Attribute
{
    private static readonly ConcurrentDictionary<Type, Type[]> ByType = new();

    public Type Component { get; } = component;

    internal static Type[] Of(Type type) => ByType.GetOrAdd(
        type, static key => [.. key.GetCustomAttributes<RequiresAttribute>().Select(needed => needed.Component)]);
}
