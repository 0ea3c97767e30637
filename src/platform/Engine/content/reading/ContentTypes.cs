using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>Finds the component and data-object types that content names, in the game's assemblies too.</summary>
internal static class ContentTypes
{
    private static readonly Assembly Engine = typeof(ContentTypes).Assembly;
    private static readonly ConditionalWeakTable<Assembly, ILookup<string, string>> ShortNames = [];
    private static readonly ConditionalWeakTable<Assembly, StrongBox<bool>> UsersOfEngine = [];

    /// <summary>
    /// The kind of <typeparamref name="T"/> with that full name, or the only one with that short name.
    /// </summary>
    public static Type Find<T>(string name, ContentValue where)
    {
        // Only plain names: the runtime's own syntax could load assemblies and build generic types.
        var matches = (IsPlain(name) ? Candidates(name) : [])
            .Where(CanMake<T>)
            .DistinctBy(type => type.FullName)
            .ToArray();

        return matches switch
        {
            [var only] => only,
            [] => throw where.Error($"'{name}' is no kind of {typeof(T).Name} that can be made{Suggest<T>(name)}"),
            _ =>
                throw where.Error(
                    $"'{name}' could be any of {string.Join(", ", matches.Select(type => type.FullName))}"),
        };
    }

    private static bool IsPlain(string name) =>
        name != "" && name.All(letter => char.IsLetterOrDigit(letter) || letter is '.' or '+' or '_');

    private static bool CanMake<T>(Type type) =>
        type.IsSubclassOf(typeof(T)) && type is { IsAbstract: false, ContainsGenericParameters: false };

    private static string Suggest<T>(string name)
    {
        var kinds = AppDomain.CurrentDomain.GetAssemblies().Where(MayHoldContentTypes)
            .SelectMany(assembly => ShortNames.GetValue(assembly, IndexShortNames)
                .Where(group => IsPlain(group.Key) && TypesNamed(assembly, group).Any(CanMake<T>)))
            .Select(group => group.Key);
        return Spelling.Nearest(name, kinds) switch
        {
            [] => "",
            [var only] => $"; the nearest kind is {only}",
            var nearest => $"; the nearest kinds are {string.Join(", ", nearest)}",
        };
    }

    private static IEnumerable<Type> Candidates(string name)
    {
        if (Engine.GetType($"{typeof(ContentTypes).Namespace}.{name}") is { IsPublic: true } builtIn)
            return [builtIn];

        // Of two assemblies with the same types the later one is the update.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Reverse().Where(MayHoldContentTypes);
        return name.Contains('.')
            ? assemblies.Select(assembly => assembly.GetType(name)).OfType<Type>()
            : assemblies.SelectMany(assembly =>
                TypesNamed(assembly, ShortNames.GetValue(assembly, IndexShortNames)[name]));
    }

    private static bool MayHoldContentTypes(Assembly assembly) =>
        UsersOfEngine.GetValue(assembly, static key => new(UsesEngine(key))).Value;

    private static bool UsesEngine(Assembly assembly) =>
        !assembly.IsDynamic && assembly.FullName?.StartsWith("System.", StringComparison.Ordinal) == false
        && (assembly == Engine || assembly.GetReferencedAssemblies().Any(used => used.Name == Engine.GetName().Name));

    /// <summary>
    /// The full names of an assembly's types by their short names. Read from the metadata, since loading every type of
    /// the framework to find one of them took a good part of a start.
    /// </summary>
    private static unsafe ILookup<string, string> IndexShortNames(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
            return Array.Empty<string>().ToLookup(name => name);

        var metadata = new MetadataReader(blob, length);
        return metadata.TypeDefinitions
            .Select(handle => metadata.GetTypeDefinition(handle))
            .ToLookup(type => metadata.GetString(type.Name), type => FullName(metadata, type));
    }

    private static string FullName(MetadataReader metadata, TypeDefinition type)
    {
        var name = metadata.GetString(type.Name);
        if (type.GetDeclaringType() is { IsNil: false } outer)
            return $"{FullName(metadata, metadata.GetTypeDefinition(outer))}+{name}";

        return type.Namespace.IsNil ? name : $"{metadata.GetString(type.Namespace)}.{name}";
    }

    /// <summary>The types of those names that load: one that needs a missing assembly is no kind to make.</summary>
    private static IEnumerable<Type> TypesNamed(Assembly assembly, IEnumerable<string> fullNames)
    {
        foreach (var fullName in fullNames)
        {
            Type? type;
            try
            {
                type = assembly.GetType(fullName);
            }
            catch (Exception error) when (error is TypeLoadException or IOException or BadImageFormatException)
            {
                continue;
            }

            if (type is not null)
                yield return type;
        }
    }
}
