using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Lua;

/// <summary>
/// What scripts see of a C# type: either its instance side, or its static side with the constructors and nested types.
/// Each member is bound once for all environments, when a script first names it.
/// </summary>
internal sealed class TypeMembers
{
    private static readonly ConcurrentDictionary<(Type Type, bool IsStatic), TypeMembers> Known = new();

    private readonly Type type;
    private readonly bool isStatic;
    private readonly ILookup<string, MemberInfo> members;
    private readonly ConcurrentDictionary<string, Member> bound = new();

    private TypeMembers(Type type, bool isStatic)
    {
        this.type = type;
        this.isStatic = isStatic;

        // Interfaces come last and bring in the members that the type implements explicitly.
        var found = isStatic
            ? type.GetMembers(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            : type.GetInterfaces().Where(contract => contract.IsVisible).Prepend(type)
                .SelectMany(owner => owner.GetMembers(BindingFlags.Public | BindingFlags.Instance));
        members = found.ToLookup(member => member.Name);
    }

    public string Name => type.Name;

    public IEnumerable<(string Name, HostFunction? Function)> Metamethods =>
        isStatic ? Lua.Metamethods.OfType(type) : Lua.Metamethods.OfInstance(type, this);

    /// <summary>The side that an object shows: a type stands for its static members.</summary>
    public static TypeMembers For(object target) =>
        target is Type type ? Of(type, isStatic: true) : Of(target.GetType(), isStatic: false);

    public static TypeMembers Of(Type type, bool isStatic) =>
        Known.GetOrAdd((type, isStatic), key => new TypeMembers(key.Type, key.IsStatic));

    /// <summary>Answers the prelude with the method, the getter and the setter of the name at index 1.</summary>
    public int Bind(LuaStack stack)
    {
        var member = Find(stack.ToText(1));
        stack.PushFunction(member.Method);
        stack.PushFunction(member.Getter);
        stack.PushFunction(member.Setter);
        return 3;
    }

    public Member Find(string name) => members.Contains(name) ? bound.GetOrAdd(name, Resolve) : default;

    /// <summary>The accessors of the type's indexers, whatever they are called.</summary>
    public Member Indexer()
    {
        if (type.IsArray)
            return new Member(null, Find("Get").Method, Find("Set").Method);

        var indexers = members.SelectMany(named => named).OfType<PropertyInfo>().Where(IsIndexer).ToList();
        return Accessors($"{Name}[]", indexers);
    }

    private static bool IsIndexer(MemberInfo member) =>
        member is PropertyInfo property && property.GetIndexParameters().Length > 0;

    /// <summary>An override may leave out an accessor that it inherits; the first declaration has them all.</summary>
    private static PropertyInfo FirstDeclaration(PropertyInfo property)
    {
        var original = property.GetAccessors()[0].GetBaseDefinition();
        return original.DeclaringType!.GetProperties()
            .FirstOrDefault(candidate => candidate.GetAccessors().Contains(original), property);
    }

    private Member Resolve(string name)
    {
        var title = $"{Name}.{name}";
        var named = members[name].Where(member => !IsIndexer(member)).ToList();
        return named.FirstOrDefault() switch
        {
            MethodInfo => new Member(OverloadSet.Bind(title, Distinct(named.OfType<MethodInfo>())), null, null),
            PropertyInfo => Accessors(title, [.. named.OfType<PropertyInfo>()]),
            FieldInfo field when Converter.Supports(field.FieldType) => Accessors(title, field),
            Type nested => new Member(null, stack => Give(stack, nested), null),
            _ => default,
        };
    }

    private Member Accessors(string title, List<PropertyInfo> properties)
    {
        // Accessors of a static member are handed the type as an instance's are handed the object.
        var skipped = isStatic ? 1 : 0;
        var declared = properties.ConvertAll(FirstDeclaration);
        var getters = Distinct(declared.Select(property => property.GetGetMethod()).OfType<MethodInfo>());
        var setters = Distinct(declared.Select(property => property.GetSetMethod()).OfType<MethodInfo>());
        return new Member(null, OverloadSet.Bind(title, getters, skipped), OverloadSet.Bind(title, setters, skipped));
    }

    private static Member Accessors(string title, FieldInfo field) => new(
        null,
        new OverloadSet(title, [Overload.Getter(field)]).Call,
        field.IsInitOnly || field.IsLiteral ? null : new OverloadSet(title, [Overload.Setter(field)]).Call);

    /// <summary>Leaves out the methods that an earlier one with the same parameters implements or hides.</summary>
    private static IEnumerable<MethodInfo> Distinct(IEnumerable<MethodInfo> methods) => methods.DistinctBy(method =>
        (method.GetGenericArguments().Length, string.Join(',', method.GetParameters().Select(p => p.ParameterType))));

    private static int Give(LuaStack stack, Type nested)
    {
        stack.Push(nested);
        return 1;
    }

    public readonly record struct Member(HostFunction? Method, HostFunction? Getter, HostFunction? Setter);
}
