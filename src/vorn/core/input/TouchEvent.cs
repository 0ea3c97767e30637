namespace vorn.utils.input;

/// <summary>An event that reports touches.</summary>
public class TouchEvent : SimpleEvent<TouchInfo>;
