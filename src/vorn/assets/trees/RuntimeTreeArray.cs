namespace vorn.database.structure;

/// <summary>A node that a running game can switch off.</summary>
public class RuntimeTreeArray<T> : GenericTreeArray<T>
    where T : RuntimeTreeArray<T>
{
    public bool enabled { get; set; } = true;
}
