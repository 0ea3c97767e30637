namespace vorn.database.structure;

/// <summary>Whether a composite node answers with its children's result or with a fixed one.</summary>
public enum CompositionReturnMode
{
    Nature = 0,
    AlwaysReturnSuccess = 1,
    AlwaysReturnFailure = 2,
}
