using System.Collections;
using System.Reflection;

namespace vorn.utils.memory;

/// <summary>
/// Follows references from the static members of types, and notes the paths that end at engine objects.
/// </summary>
internal sealed class ReferenceWalk
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A long chain would overflow the stack, and getters that make a new object each time would never run out.
    private const int DeepestLevel = 128;
    private const int MostObjectsPerType = 200_000;

    private static readonly string[] SkippedNamespaces = ["edit", "protobuf", "cpp"];
    private static readonly string[] SkippedNames = ["thread", "wrap"];

    private readonly HashSet<object> _visited = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _path = [];

    /// <summary>The engine objects in the order in which they were first found.</summary>
    public OrderedDictionary<EngineObject, UsaStack> Found { get; } = [];

    public static bool checkable(Type type) =>
        type is { IsValueType: false, IsPointer: false } && type != typeof(string)
        && type != typeof(GlobalLogger) && type != typeof(ReportAsset)
        && !HoldsAny(type.Namespace, SkippedNamespaces) && !HoldsAny(type.FullName, SkippedNames);

    public static string to_string(object? thing) => thing switch
    {
        null => "null",
        Type type => $"[C]{type.Name}",
        FieldInfo field => $"[F]{field.Name} ({field.FieldType.Name})",
        PropertyInfo property => $"[P]{property.Name} ({property.PropertyType.Name})",
        EngineObject named => $"[O]{(named.IsAlive() ? named.Name : "ENGINE_NO_NAME")}[{named.GetType().Name}]",
        _ => $"[O]{thing}[{thing.GetType().Name}]",
    };

    public void check_type(Type type)
    {
        _visited.Clear();
        _path.Clear();
        _path.Add(type);
        Quietly(() => FollowMembers(type.GetFields(Declared | BindingFlags.Static), owner: null, level: 0));
        Quietly(() => FollowMembers(type.GetProperties(Declared | BindingFlags.Static), owner: null, level: 0));
    }

    private static bool HoldsAny(string? name, string[] words) =>
        words.Any(word => name?.Contains(word, StringComparison.OrdinalIgnoreCase) == true);

    private static bool IsCollection(object value) => value is ICollection || value.GetType().GetInterfaces()
        .Any(contract => contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(ICollection<>));

    /// <summary>
    /// A type and its bases, without the platform's: through those every component would lead to its whole scene.
    /// </summary>
    private static IEnumerable<Type> Lineage(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.Namespace?.StartsWith("Platform.", StringComparison.Ordinal) != true)
                yield return type;
        }
    }

    private static object? ValueOf(MemberInfo member, object? owner) => member switch
    {
        FieldInfo field when checkable(field.FieldType) => field.GetValue(owner),
        PropertyInfo property when IsPlainGetter(property) && checkable(property.PropertyType) =>
            property.GetValue(owner),
        _ => null,
    };

    private static bool IsPlainGetter(PropertyInfo property) => property.CanRead && property.GetIndexParameters() is [];

    /// <summary>Any getter may throw, and that only ends the branch that it is on.</summary>
    private void Quietly(Action walk)
    {
        var length = _path.Count;
        try
        {
            walk();
        }
        catch (Exception)
        {
            _path.RemoveRange(length, _path.Count - length);
        }
    }

    private void FollowMembers(IEnumerable<MemberInfo> members, object? owner, int level)
    {
        foreach (var member in members)
        {
            _path.Add(member);
            search_fields(ValueOf(member, owner), level + 1);
            _path.RemoveAt(_path.Count - 1);
        }
    }

    private void search_fields(object? value, int level)
    {
        // Reflection objects hold no engine object, and lead through everything that the process has loaded.
        if (value is null or MemberInfo or Assembly || !checkable(value.GetType()))
            return;

        if (value is EngineObject held)
        {
            Found.TryAdd(held, new UsaStack(held));
            Found[held].Add([.. _path.Select(to_string)]);
        }

        if (level < DeepestLevel && _visited.Count < MostObjectsPerType && _visited.Add(value))
            Quietly(() => Enter(value, level));
    }

    private void Enter(object value, int level)
    {
        if (IsCollection(value))
        {
            FollowItems((IEnumerable)value, level);
            return;
        }

        var lineage = Lineage(value.GetType()).ToList();
        _path.Add(value);
        FollowMembers(lineage.SelectMany(type => type.GetFields(Declared | BindingFlags.Instance)), value, level);
        FollowMembers(lineage.SelectMany(type => type.GetProperties(Declared | BindingFlags.Instance)), value, level);
        _path.RemoveAt(_path.Count - 1);
    }

    private void FollowItems(IEnumerable collection, int level)
    {
        foreach (var item in collection)
        {
            if (item is not null && !checkable(item.GetType()))
                return;

            search_fields(item, level + 1);
        }
    }
}
