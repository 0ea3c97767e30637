namespace vorn.utils.input;

/// <summary>What lies under a touch.</summary>
public enum TouchOver
{
    Scene = 0,
    Mediator = 1,
}
