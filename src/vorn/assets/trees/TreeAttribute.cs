namespace vorn.database.structure;

/// <summary>Gives a node class a name, for a game's own registration or tools.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TreeAttribute(string name) : Attribute
{
    public string name { get; } = name;
}
