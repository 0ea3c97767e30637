namespace vorn.physic;

/// <summary>How a character covers a stretch of a path.</summary>
public enum Movement
{
    Run,
    Jump,
}
