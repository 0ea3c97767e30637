namespace vorn.physic;

/// <summary>One step of the agents' simulation.</summary>
public struct cpp_rvo
{
    /// <summary>The step's length in seconds.</summary>
    public float delta;
}
