namespace vorn.utils.input;

/// <summary>One step of a touch, as the game's input code reports it.</summary>
public struct TouchInfo
{
    public TouchEventType type;
    public Vector2 screen;
    public Vector2 screenDelta;
    public Vector3 world;
    public int touchId;
    public int fingerId;
    public TouchPhase phase;
    public TouchOver over;
}
