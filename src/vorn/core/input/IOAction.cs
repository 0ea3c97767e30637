namespace vorn.utils.input;

/// <summary>What happened to a key or a button.</summary>
[Flags]
public enum IOAction
{
    None = 0,
    Down = 1,
    Up = 2,
    Hold = 4,
    Click = 8,
}
