/*
 * Builds a tree of scene objects from JSON in two passes. MakeObject creates the objects and their
 * components depth first and sets the fields aside; Fill then publishes the root as the file's
 * asset and sets those fields in the order they were met. A reader serves one file, since it keeps
 * the pending fields.
 */
using System.Text.Json;

namespace Platform.Engine;

/// <summary>
/// Reads templates and scenes. The whole tree is made first, so that a field may point anywhere in it.
/// </summary>
internal sealed class TreeReader(ContentFile file)
{
    private readonly List<(Component Component, ContentValue Fields)> unfilled = [];

    public static SceneObject ReadTemplate(ContentFile file)
    {
        var reader = new TreeReader(file);
        return reader.Fill(reader.MakeObject(file.Json, parent: null));
    }

    /// <summary>Reads a scene as a template whose children are the scene's topmost objects.</summary>
    public static SceneObject ReadScene(ContentFile file)
    {
        var reader = new TreeReader(file);
        var holder = file.Own(new SceneObject(file.ShortName, typeof(Transform), parent: null));
        foreach (var root in file.Json.AllowOnly("objects")["objects"].Items)
            reader.MakeObject(root, holder.Transform);
        return reader.Fill(holder);
    }

    /// <summary>The components that an object lists, each after those that it requires.</summary>
    private static List<(Type Type, ContentValue? Fields)> ListComponents(ContentValue json)
    {
        List<(Type Type, ContentValue? Fields)> listed = [];
        foreach (var (name, value) in json.Find("components")?.Members ?? [])
        {
            var type = ContentTypes.Find<Component>(name, value);
            // A list gives several components of one type: two objects in it attach two, and an
            // empty list none.
            foreach (var fields in value.Kind == JsonValueKind.Array ? value.Items : [value])
                listed.Add((type, fields));
        }

        // The index stays put after an insertion, so the new entry's own requirements are checked
        // next. If A requires B and B requires C, [A] becomes [B, A], then [C, B, A]. Types that
        // require each other end the loop too, as both are then listed.
        for (var i = 0; i < listed.Count;)
        {
            if (RequiresAttribute.Of(listed[i].Type).FirstOrDefault(IsMissing) is { } missing)
                listed.Insert(i, (missing, null));
            else
                i++;
        }

        return listed;

        bool IsMissing(Type required) => !listed.Exists(entry => entry.Type.IsAssignableTo(required));
    }

    private SceneObject MakeObject(ContentValue json, Transform? parent)
    {
        json.AllowOnly("name", "active", "layer", "components", "children");
        var components = ListComponents(json);
        // A listed subclass replaces the plain Transform whichever comes first; of two unrelated
        // subclasses the first stays.
        var transformType = components.Select(entry => entry.Type).Where(SceneObject.IsTransform)
            .Aggregate(typeof(Transform), (chosen, next) => next.IsSubclassOf(chosen) ? next : chosen);

        var made = new SceneObject(json.Get("name", ""), transformType, parent);
        if (parent is null)
            file.Own(made);
        made.ActiveSelf = json.Get("active", true);
        made.Layer = json.Get("layer", 0);
        // An absent or null layer reads as 0, so the member exists whenever this throws.
        if (made.Layer is < 0 or > 31)
            throw json["layer"].Expected("0 to 31");

        foreach (var (type, fields) in components)
        {
            // The object already has its transform, so a listed one only supplies fields for it.
            var component = SceneObject.IsTransform(type) ? made.Transform : made.Attach(type);
            if (fields is not null)
                unfilled.Add((component, fields));
        }

        foreach (var child in json.Find("children")?.Items ?? [])
            MakeObject(child, made.Transform);
        return made;
    }

    private SceneObject Fill(SceneObject root)
    {
        // Must come before the fields are filled: "@" paths start from this asset, and a field
        // that names this same file gets the tree instead of the "refers to itself" error.
        file.Asset = root;
        foreach (var (component, fields) in unfilled)
            fields.Fill(component);
        return root;
    }
}
