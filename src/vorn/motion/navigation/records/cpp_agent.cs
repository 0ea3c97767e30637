namespace vorn.physic;

/// <summary>A character that the navigation library moves in place.</summary>
public struct cpp_agent
{
    public long id;

    /// <summary>The cell that it is over, as of the last step.</summary>
    public int triangle;

    /// <summary>Of two agents, the heavier gives way less.</summary>
    public float weight;

    public float radius;
    public float maxSpeed;

    /// <summary>A <see cref="PhysicStatus"/>.</summary>
    public short mode;

    public cpp_vector3 pos;
    public cpp_vector3 velocity;

    /// <summary>The velocity that the game wants; the agent keeps as near to it as it can.</summary>
    public cpp_vector3 prefVelocity;

    /// <summary>How far away it notices other agents.</summary>
    public float neighborDistance;

    /// <summary>How many seconds ahead it avoids other agents.</summary>
    public float timeHorizon;

    /// <summary>How many seconds ahead it slows for walls.</summary>
    public float timeHorizonObst;

    /// <summary>How far beyond its radius it notices walls.</summary>
    public float obstDistance;
}
