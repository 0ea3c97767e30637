namespace vorn.utils.input;

/// <summary>What a touch did.</summary>
public enum TouchEventType
{
    Nothing = 0,
    Push = 1,
    Drag = 2,
    Press = 3,
    Release = 4,
    Click = 5,
    Over = 6,
    Out = 7,
}
