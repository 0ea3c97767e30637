namespace vorn.utils.input;

/// <summary>A button of the mouse.</summary>
public enum MouseKey
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
