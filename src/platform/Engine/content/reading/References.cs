/*
 * Turns a text into an object of the type asked for. A leading "@" walks the tree being read;
 * other text goes to a bundle, which imports the named file unless it already has. Where a scene
 * object is found but a component is wanted, its component of that type is taken.
 */
using System.Text.Json;

namespace Platform.Engine;

/// <summary>Finds the engine object that a text in content stands for.</summary>
internal static class References
{
    /// <summary>
    /// Resolves "@child/path" within the tree being read, and "file" or "file#member" in the loaded bundles.
    /// </summary>
    public static object Resolve(ContentValue value, Type type)
    {
        var text = value.Expect(JsonValueKind.String, $"the name of a {type.Name}").GetString()!;
        var found = text.StartsWith('@') ? InTree(value, text[1..]) : InBundles(value, text, type);
        if (found is SceneObject holder && !type.IsInstanceOfType(holder))
            found = holder.GetComponent(type);

        return type.IsInstanceOfType(found) ? found : throw value.Error($"'{text}' is no {type.Name}");
    }

    private static SceneObject InTree(ContentValue value, string path)
    {
        // TreeReader sets the asset to the root before it fills fields; in a file that is no tree,
        // "@" is refused here.
        var root = value.File.Asset as SceneObject ?? throw value.Expected("the name of a file");
        return path == ""
            ? root
            : root.Transform.Find(path)?.Owner ?? throw value.Error($"this file has no object '{path}'");
    }

    private static EngineObject? InBundles(ContentValue value, string text, Type type)
    {
        if (type == typeof(Shader) && !Path.HasExtension(text))
            return Shader.Find(text);

        // Only the first "#" splits: "a#b#c" asks "a" for its member "b#c".
        var (name, member) = text.Split('#', 2) is [var file, var part] ? (file, part) : (text, null);
        var own = value.File.Bundle;
        var bundle = own.Contains(name)
            ? own
            : Bundle.Holding(name) ?? throw value.Error($"no loaded bundle holds '{name}'");
        own.NoteUseOf(bundle);

        // No importer makes a component or an interface, so the file's first importer is used and
        // Resolve looks for the component on the result.
        if (member is null)
            return bundle.Import(
                name, type.IsInterface || type.IsSubclassOf(typeof(Component)) ? typeof(EngineObject) : type);

        return (bundle.Import(name, typeof(EngineObject)) as IAssetSet)?.FindMember(member)
            ?? throw value.Error($"'{name}' holds nothing called '{member}'");
    }
}
