namespace vorn.logic;

/// <summary>A node of a machine definition. Definitions are read once and shared by every entity.</summary>
public abstract class CpxCore
{
    /// <summary>The id of the controller that the node was read from.</summary>
    public string srcFile = "";

    public long uuid;
}
