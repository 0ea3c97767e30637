namespace vorn.utils.input;

/// <summary>What a button control reports to its listeners.</summary>
[Flags]
public enum ButtonStatus
{
    Press = 1,
    Release = 2,
    Click = 4,
}
