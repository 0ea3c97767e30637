namespace Platform.Navigation;

/// <summary>Tells where on a mesh there is room for a body.</summary>
internal sealed class Clearance(MeshScene mesh)
{
    private readonly List<Interval> shadows = [];
    private readonly List<Segment> gates = [];

    /// <summary>
    /// The stretches of a triangle's side that the centre of a body can cross. The answer holds until the next call.
    /// </summary>
    public List<Segment> Gates(int cell, int sideIndex, float radius)
    {
        var side = mesh.Side(cell, sideIndex);
        shadows.Clear();

        // A shadow of no length at the end of the side closes the last gate.
        shadows.Add(new Interval(1, 1));
        foreach (var wall in mesh.Around.WallsNear(cell, side, radius))
        {
            if (wall.Shadow(side, radius) is { IsEmpty: false, From: < 1 } shadow)
                shadows.Add(shadow);
        }

        shadows.Sort(static (a, b) => a.From.CompareTo(b.From));
        gates.Clear();
        var covered = 0f;
        foreach (var shadow in shadows)
        {
            if (shadow.From > covered)
                gates.Add(new Segment(side.At(covered), side.At(shadow.From)));
            covered = MathF.Max(covered, shadow.To);
        }

        return gates;
    }

    /// <summary>
    /// Whether a line within a triangle leads between two walls that are too close together for a body.
    /// </summary>
    public bool IsPinched(int cell, Segment line, float radius) =>
        HasNarrowGap(mesh.Around.WallsNear(cell, line, 2 * radius), radius, line);

    /// <summary>
    /// Whether no line within a cell, or within <paramref name="slack"/> of it, can be pinched: the walls near the
    /// cell leave no gap narrower than the body, bar gaps of no length, which nothing crosses. It also tells how many
    /// cells <see cref="IsPinched"/> looks at there at most.
    /// </summary>
    public bool CannotPinch(int cell, float radius, float slack, out int mostLooked) =>
        !HasNarrowGap(mesh.Around.WallsNear(cell, 2 * radius + slack, out mostLooked), radius, across: null);

    /// <summary>
    /// Whether a gap from the corner of one wall to another is narrower than the body and crosses a line; with no
    /// line, whether such a gap could cross any.
    /// </summary>
    private static bool HasNarrowGap(ReadOnlySpan<Segment> walls, float radius, Segment? across)
    {
        foreach (var first in walls)
        {
            foreach (var second in walls)
            {
                if (IsNarrow(first.A, second) || IsNarrow(first.B, second))
                    return true;
            }
        }

        return false;

        bool IsNarrow(Vector2 corner, Segment wall)
        {
            var gap = new Segment(corner, wall.Nearest(corner));
            return gap.Step.Length < 2 * radius && (across is { } line ? gap.Crosses(line) : gap.Step != Vector2.Zero);
        }
    }
}
