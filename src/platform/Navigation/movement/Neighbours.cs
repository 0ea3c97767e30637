using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>Finds the solid agents near an agent, through a hash of squares that is filled once a step.</summary>
internal sealed class Neighbours
{
    /// <summary>How many neighbours an agent heeds, unless it could touch more within the step.</summary>
    private const int UsualNeighbours = 12;

    /// <summary>Bounds the work where many agents are put down in a heap.</summary>
    private const int MostNeighbours = 96;

    private const float SmallestSquare = 0.1f;

    /// <summary>An odd multiplier that spreads the rows over the hash.</summary>
    private const int RowStride = 40503;

    private readonly List<(float Gap, int Index)> nearest = [];
    private (int Next, int Column, int Row)[] entries = [];
    private int[] heads = [];
    private float size;
    private float longestReach;

    public void Sort(ReadOnlySpan<Agent> agents, float seconds)
    {
        if (entries.Length < agents.Length)
        {
            entries = new (int, int, int)[System.Numerics.BitOperations.RoundUpToPowerOf2((uint)agents.Length)];
            heads = new int[entries.Length * 2];
        }

        size = SmallestSquare;
        longestReach = 0;
        foreach (ref readonly var agent in agents)
        {
            if (!agent.IsSane)
                continue;

            size = MathF.Max(size, agent.Sight);
            longestReach = MathF.Max(longestReach, agent.Reach(seconds));
        }

        size = MathF.Max(size, 2 * longestReach);
        Array.Fill(heads, -1);
        for (var i = 0; i < agents.Length; i++)
        {
            if (!agents[i].Has(AgentMode.IsSolid) || !agents[i].IsSane)
                continue;

            var (column, row) = SquareAt(agents[i].Position.Position.Xz());
            entries[i] = (Head(column, row), column, row);
            Head(column, row) = i;
        }
    }

    /// <summary>
    /// The nearest of those that an agent sees or could touch in this step. The answer holds until the next call.
    /// </summary>
    public ReadOnlySpan<(float Gap, int Index)> Of(ReadOnlySpan<Agent> agents, int self, float seconds)
    {
        nearest.Clear();
        var centre = agents[self].Position.Position.Xz();
        var range = MathF.Max(agents[self].Sight, agents[self].Reach(seconds) + longestReach);
        var first = SquareAt(centre - Vector2.One * range);
        var last = SquareAt(centre + Vector2.One * range);
        for (var row = first.Row; row <= last.Row; row++)
        {
            for (var column = first.Column; column <= last.Column; column++)
            {
                for (var i = Head(column, row); i >= 0; i = entries[i].Next)
                {
                    if (i != self && (entries[i].Column, entries[i].Row) == (column, row))
                        Consider(agents[self], agents[i], i, range, seconds);
                }
            }
        }

        return CollectionsMarshal.AsSpan(nearest);
    }

    private void Consider(in Agent self, in Agent other, int index, float range, float seconds)
    {
        var offset = other.Position.Position - self.Position.Position;
        var isOnAnotherFloor = MathF.Abs(offset.Y) > 2 * (self.Radius + other.Radius);
        if (offset.Xz().LengthSquared > range * range || isOnAnotherFloor)
            return;

        var gap = offset.Xz().Length - other.Radius;
        var place = nearest.Count;
        while (place > 0 && nearest[place - 1].Gap > gap)
            place--;

        nearest.Insert(place, (gap, index));

        // Each of two agents may use half of the room between them, so beyond two steps a neighbour is safe.
        var isLastSafe = nearest[^1].Gap >= self.Reach(2 * seconds);
        if (nearest.Count > (isLastSafe ? UsualNeighbours : MostNeighbours))
            nearest.RemoveAt(nearest.Count - 1);
    }

    private (int Column, int Row) SquareAt(Vector2 point) =>
        ((int)MathF.Floor(point.X / size), (int)MathF.Floor(point.Y / size));

    private ref int Head(int column, int row) => ref heads[(column + row * RowStride) & (heads.Length - 1)];
}
