namespace vorn.utils.editable;

/// <summary>How to reach a member without reflection. The game fills it in for its own types.</summary>
public class RuntimePropertyInfo
{
    public Action<object, object?> setter = null!;
    public Func<object, object?> getter = null!;

    /// <summary>Copies the member from one object to another; none to use the getter and setter.</summary>
    public Action<object, object>? copier;

    public Type propertyType = null!;
}
