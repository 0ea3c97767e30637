namespace Platform.Navigation;

/// <summary>
/// Moves agents. Each first chooses a velocity from where all of them stand, taking its share of every avoidance and
/// trusting the other to take the rest; then all move.
/// </summary>
internal sealed class Crowd(NavScene scene)
{
    /// <summary>How far, in radians, an agent that is fully held up turns to the right. It breaks stand-offs.</summary>
    private const float Sidestep = 1.4f;

    /// <summary>The share of its speed below which an agent's step to the right is no way out.</summary>
    private const float Stuck = 0.05f;

    /// <summary>The share of its speed that an agent may lose to others before it tries a sidestep.</summary>
    private const float Bearable = 0.05f;

    /// <summary>In radians. Its multiples never repeat, and spread evenly round the circle.</summary>
    private const float GoldenAngle = 2.399963f;

    private readonly Neighbours neighbours = new();
    private readonly VelocityChoice choice = new();
    private Vector2[] chosen = [];

    /// <summary>Answers false when an agent had bad numbers; it is left as it is.</summary>
    public bool Advance(Span<Agent> agents, float seconds)
    {
        if (seconds == 0 || agents.IsEmpty)
            return true;
        if (chosen.Length < agents.Length)
            chosen = new Vector2[agents.Length * 2];

        neighbours.Sort(agents, seconds);
        for (var i = 0; i < agents.Length; i++)
        {
            if (agents[i].IsSane)
                chosen[i] = Choose(agents, i, seconds);
        }

        var sound = true;
        for (var i = 0; i < agents.Length; i++)
        {
            if (agents[i].IsSane)
                Move(ref agents[i], chosen[i], seconds);
            else
                sound = false;
        }

        return sound;
    }

    /// <summary>The part of an avoidance that falls to one of two agents.</summary>
    private static float ShareOf(in Agent self, in Agent other)
    {
        if (!other.Has(AgentMode.Steers) || !self.Has(AgentMode.IsSolid))
            return 1;

        return self.Weight + other.Weight > 0 ? other.Weight / (self.Weight + other.Weight) : 0.5f;
    }

    /// <summary>
    /// The relative velocities that meet the other agent within the foresight form a cone with a round tip. This gives
    /// the outward normal of that cone nearest to the present relative velocity, and how far inside the velocity lies.
    /// </summary>
    private static (Vector2 Normal, float Depth) WayOut(
        Vector2 offset, Vector2 velocity, float contact, float foresight)
    {
        var distance = offset.Length;
        var fromTip = velocity - offset / foresight;
        if (distance <= contact || fromTip.Dot(offset) < -contact * fromTip.Length)
            return (fromTip.Normalized, contact / foresight - fromTip.Length);

        var ahead = offset / distance;
        var sine = contact / distance;
        var side = offset.Cross(fromTip) > 0 ? ahead.Left() : -ahead.Left();
        var normal = side * MathF.Sqrt(1 - sine * sine) - ahead * sine;
        return (normal, -velocity.Dot(normal));
    }

    /// <summary>
    /// The way from one agent to another. Those on the same spot count as standing round a tiny circle, so that each
    /// has a direction in which it leaves all the others.
    /// </summary>
    private static Vector2 Offset(ReadOnlySpan<Agent> agents, int from, int to)
    {
        var offset = (agents[to].Position.Position - agents[from].Position.Position).Xz();
        return offset.Length < Flat.Skin ? (Spoke(to) - Spoke(from)).Normalized * Flat.Skin : offset;

        static Vector2 Spoke(int index) => new(MathF.Cos(index * GoldenAngle), MathF.Sin(index * GoldenAngle));
    }

    /// <summary>An agent that falls keeps to the ground beneath it, however near it comes to a bridge above.</summary>
    private int CellOf(in Agent agent, NavPoint point, float seconds) => agent.Has(AgentMode.Falls)
        ? scene.Locate(point, climb: agent.Reach(seconds))
        : scene.Locate(point);

    private Vector2 Choose(Span<Agent> agents, int index, float seconds)
    {
        ref var self = ref agents[index];
        self.Cell = self.Position.Cell = CellOf(self, self.Position, seconds);

        choice.Clear();
        var wanted = choice.Choose(self.WantedVelocity.Position.Xz(), self.MaxSpeed);
        if (!self.Has(AgentMode.Steers))
            return wanted;

        if (self.Has(AgentMode.Walks) && scene.IsOpen(self.Cell))
            AvoidWalls(self, seconds);
        var unhindered = choice.Choose(wanted, self.MaxSpeed);
        foreach (var (_, other) in neighbours.Of(agents, index, seconds))
        {
            var offset = Offset(agents, index, other);
            Avoid(self, agents[other], offset, seconds);

            // In a heap no velocity meets the limits, and loosened they allow standing still. So it must want out.
            var overlap = self.Radius + agents[other].Radius - offset.Length;
            if (overlap > Flat.Skin)
                wanted -= offset.Normalized * (overlap / 2 / seconds);
        }

        var velocity = choice.Choose(wanted, self.MaxSpeed);
        var heldUp = unhindered.LengthSquared > 0 ? 1 - velocity.Dot(unhindered) / unhindered.LengthSquared : 0;
        if (heldUp < Bearable)
            return velocity;

        var (sine, cosine) = MathF.SinCos(Sidestep * Scalar.Clamp01(heldUp));
        var right = choice.Choose(wanted * cosine - wanted.Left() * sine, self.MaxSpeed);
        if (right.Length > Stuck * unhindered.Length)
            return right;

        // Were all to insist on the right, those at a doorway would lock into an arch against its post.
        var left = choice.Choose(wanted * cosine + wanted.Left() * sine, self.MaxSpeed);
        return left.Length > right.Length ? left : right;
    }

    private void AvoidWalls(in Agent self, float seconds)
    {
        var here = self.Position.Position.Xz();
        var foresight = MathF.Max(self.WallForesight, seconds);
        var sight = MathF.Min(self.WallSight, self.MaxSpeed * foresight);
        var reach = MathF.Max(self.Radius + sight, self.Reach(seconds));
        foreach (var wall in scene.Around.WallsNear(self.Position, reach))
        {
            var away = here - wall.Nearest(here);
            if (wall.HasOnLeft(here))
                choice.Require(away.Normalized, -MathF.Max(away.Length - self.Radius, 0) / foresight, firm: true);
        }
    }

    private void Avoid(in Agent self, in Agent other, Vector2 offset, float seconds)
    {
        // Whatever else happens, an agent uses no more than its half of the gap, so that two never overlap.
        var contact = self.Radius + other.Radius;
        var gap = offset.Length - contact;
        choice.Require(-offset.Normalized, -MathF.Max(gap, 0) / 2 / seconds, firm: true);

        var own = self.Velocity.Position.Xz();
        var foresight = gap > 0 ? MathF.Max(self.Foresight, seconds) : seconds;
        var (normal, depth) = WayOut(offset, own - other.Velocity.Position.Xz(), contact, foresight);
        var share = depth > 0 ? ShareOf(self, other) : 0.5f;
        if (normal != Vector2.Zero)
            choice.Require(normal, own.Dot(normal) + depth * share, firm: false);
    }

    private void Move(ref Agent agent, Vector2 velocity, float seconds)
    {
        var start = agent.Position.Position;
        var ground = agent.Position;
        var wasGrounded = agent.Cell >= 0 && start.Y <= scene.HeightAt(agent.Cell, start.Xz()) + Flat.Skin;
        if (!agent.Has(AgentMode.Walks))
        {
            ground.Position += (velocity * seconds).AtHeight(0);
            ground.Cell = CellOf(agent, ground, seconds);
            if (ground.Cell >= 0)
                ground = scene.On(ground.Cell, ground.Position.Xz());
        }
        else if (scene.IsOpen(agent.Cell))
        {
            if (scene.Around.Slide(ref ground, velocity * seconds, agent.Radius))
                velocity = (ground.Position - start).Xz() / seconds;
        }
        else
        {
            // The ground was blocked beneath it, or it was put down in a wall.
            scene.MoveToPassable(ref ground, agent.Radius);
            velocity = Vector2.Zero;
        }

        var (height, rise) = Vertical(agent, ground, wasGrounded, seconds);
        agent.Cell = ground.Cell;
        agent.Position = new NavPoint(ground.Position with { Y = height }, ground.Cell);
        agent.Velocity.Position = velocity.AtHeight(rise);
    }

    private static (float Height, float Rise) Vertical(in Agent agent, NavPoint ground, bool wasGrounded, float seconds)
    {
        var height = agent.Position.Position.Y;
        var rise = agent.Velocity.Position.Y;
        var floor = ground.Cell >= 0 ? ground.Position.Y : float.NegativeInfinity;
        var isAirborne = agent.Has(AgentMode.Falls) && (!wasGrounded || rise > 0);
        if (agent.Has(AgentMode.Walks) && ground.Cell >= 0 && !isAirborne)
            return (floor, 0);
        if (!agent.Has(AgentMode.Falls))
            return (height + agent.WantedVelocity.Position.Y * seconds, agent.WantedVelocity.Position.Y);

        rise -= Ballistics.Gravity * seconds;
        height += rise * seconds;
        return height > floor ? (height, rise) : (floor, 0);
    }
}
