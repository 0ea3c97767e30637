using vorn.physic;

namespace Sample;

/// <summary>Moves a body along a path over the <see cref="Ground"/>, round walls and other walkers.</summary>
public sealed class Walker(Ground ground, Transform body, float speed)
{
    public const float Radius = 0.38f;

    private const float TurnRate = 14;
    private const float NearEnough = 0.15f;
    private const float Headway = 0.05f;

    /// <summary>The seconds without headway after which a walker looks for another way.</summary>
    private const float Patience = 0.7f;

    /// <summary>One that is held up as near as this to its goal stays: others got there first.</summary>
    private const float CrowdRadius = 4;

    private readonly Queue<Vector3> path = new(capacity: 64);
    private Vector3 goal;
    private Vector3 velocity;
    private Vector3 facing = Vector3.Back;
    private float leastDistance;
    private float heldUpFor;

    public Vector3 Position => body.Position;
    public bool IsWalking => path.Count > 0;

    /// <summary>Of two walkers, the heavier gives way less.</summary>
    public float Weight { get; set; } = 1;

    public void WalkTo(Vector3 spot)
    {
        goal = ground.FreeSpotNear(spot);
        ground.FindPath(Position, goal, path);

        // A path begins with the spot that the walker is on.
        NextPoint();
    }

    public void Stop() => path.Clear();

    public void Face(Vector3 point) => facing = point - Position;

    internal cpp_agent Plan() => new()
    {
        pos = Position,
        triangle = -1,
        velocity = velocity,
        prefVelocity = path.TryPeek(out var next) ? (next - Position).Normalized * speed : Vector3.Zero,
        mode = new PhysicStatus(PhysicMode.UseGeometry | PhysicMode.UseCollide | PhysicMode.UseRvo),
        weight = Weight,
        radius = Radius,
        maxSpeed = speed,
        neighborDistance = 2.5f,
        timeHorizon = 0.6f,
    };

    internal void Follow(in cpp_agent moved, float seconds)
    {
        body.Position = moved.pos;
        velocity = moved.velocity;
        if (path.TryPeek(out var next))
            Approach(next, seconds);
        if (facing != Vector3.Zero)
            body.Rotation = Quaternion.Slerp(body.Rotation, Quaternion.Facing(facing), TurnRate * seconds);
    }

    private void Approach(Vector3 next, float seconds)
    {
        var distance = Vector3.Distance(Position, next);
        heldUpFor += seconds;
        if (distance < leastDistance - Headway)
            NoteHeadway(distance);

        Face(next);

        // A corner need not be touched, and in a crowd it cannot be.
        var slack = path.Count > 1 ? 2 * Radius : MathF.Max(NearEnough, speed * seconds);
        if (distance < slack)
            NextPoint();
        else if (heldUpFor > Patience)
            Reconsider();
    }

    private void Reconsider()
    {
        if (Vector3.Distance(Position, goal) < CrowdRadius && ground.IsClear(Position, goal))
            Stop();
        else
            WalkTo(goal);
    }

    private void NextPoint()
    {
        path.TryDequeue(out _);
        NoteHeadway(float.PositiveInfinity);
    }

    private void NoteHeadway(float distanceLeft)
    {
        leastDistance = distanceLeft;
        heldUpFor = 0;
    }
}
