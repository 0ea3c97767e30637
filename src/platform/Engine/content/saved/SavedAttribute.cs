namespace Platform.Engine;

/// <summary>
/// Marks a field, of any visibility, that scenes, templates and data objects carry. On an auto-property write
/// <c>[field: Saved]</c>. A field may hold a number, text, enumeration, maths value, engine object, an array or list,
/// or a plain class or struct with saved fields of its own.
/// </summary>
/// <param name="name">The name in content files, where it is not the field's own.</param>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
