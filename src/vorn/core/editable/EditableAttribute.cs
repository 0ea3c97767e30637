namespace vorn.utils.editable;

/// <summary>Marks a member that an editor may change and that data files carry, those of a lower order first.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class EditableAttribute(int order) : Attribute
{
    public int order { get; } = order;
}
