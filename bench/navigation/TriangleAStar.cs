/*
 * Finds a way over a triangle mesh and pulls it tight. The constructor links triangles through
 * their shared sides and sorts them into a grid of buckets. Search looks up the triangles of both
 * ends, has FindCorridor list the triangles between them, turns each shared side into a portal and
 * passes the portals to Funnel. The cost arrays, queue, corridor and portals are reused by each
 * search, so searches on one instance must not overlap.
 */
namespace Bench.Navigation;

/// <summary>
/// A path over a triangle mesh as it is usually found: the triangles of the two ends looked up in a grid of buckets,
/// A* from triangle centre to triangle centre, then a funnel that pulls the path tight through the sides that it
/// crosses.
/// </summary>
internal sealed class TriangleAStar
{
    private readonly (float X, float Z)[] corners;
    /// <summary>
    /// Entry 3 * t + s is the triangle across side s of triangle t, or -1 at the edge of the mesh.
    /// Side s runs from corner s to corner (s + 1) % 3.
    /// </summary>
    private readonly int[] neighbours;
    private readonly (float X, float Z)[] centres;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly bool[] closed;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> corridor = [];
    private readonly List<((float X, float Z) Left, (float X, float Z) Right)> portals = [];
    private readonly (float X, float Z) origin;
    private readonly float bucketSize;
    private readonly int columns;
    private readonly int rows;
    private readonly List<int>[] buckets;

    /// <param name="triangles">Three corners each, in any winding; triangles with two corners in common are joined.</param>
    public TriangleAStar(IReadOnlyList<(float X, float Z)> triangles)
    {
        corners = [.. triangles];
        var count = corners.Length / 3;
        (neighbours, centres) = (new int[count * 3], new (float, float)[count]);
        (cost, parent, closed) = (new float[count], new int[count], new bool[count]);
        Dictionary<((float, float), (float, float)), int> sides = [];
        Array.Fill(neighbours, -1);
        // A side waits in the dictionary until its twin arrives, then both triangles are linked
        // and the entry goes. Both directions are tried because windings may differ, and corners
        // must match exactly. Side 8, for example, belongs to triangle 2 and runs from corner 8
        // back to corner 6.
        for (var side = 0; side < count * 3; side++)
        {
            var (from, to) = (corners[side], corners[side / 3 * 3 + (side + 1) % 3]);
            if (sides.Remove((to, from), out var other) || sides.Remove((from, to), out other))
                (neighbours[side], neighbours[other]) = (other / 3, side / 3);
            else
                sides.Add((from, to), side);
        }

        for (var i = 0; i < count; i++)
        {
            var (a, b, c) = (corners[3 * i], corners[3 * i + 1], corners[3 * i + 2]);
            centres[i] = ((a.X + b.X + c.X) / 3, (a.Z + b.Z + c.Z) / 3);
        }

        // Min throws on an empty sequence, so the mesh needs at least one triangle.
        origin = (corners.Min(corner => corner.X), corners.Min(corner => corner.Z));
        var (width, depth) = (corners.Max(corner => corner.X) - origin.X, corners.Max(corner => corner.Z) - origin.Z);
        // This gives roughly one bucket per triangle on a square mesh. 100 triangles over 20 by 10
        // units give buckets of 2 units, in 11 columns and 6 rows; the extra one takes points on
        // the far edge.
        bucketSize = MathF.Max(width, depth) / MathF.Sqrt(count);
        (columns, rows) = ((int)(width / bucketSize) + 1, (int)(depth / bucketSize) + 1);
        buckets = [.. Enumerable.Range(0, columns * rows).Select(_ => new List<int>())];
        for (var i = 0; i < count; i++)
        {
            var (a, b, c) = (corners[3 * i], corners[3 * i + 1], corners[3 * i + 2]);
            // A triangle goes into every bucket that its bounding box touches, so TriangleAt has
            // to look in only one.
            var (first, last) = (Bucket(Math.Min(a.X, Math.Min(b.X, c.X)), Math.Min(a.Z, Math.Min(b.Z, c.Z))),
                Bucket(Math.Max(a.X, Math.Max(b.X, c.X)), Math.Max(a.Z, Math.Max(b.Z, c.Z))));
            for (var row = first.Row; row <= last.Row; row++)
            {
                for (var column = first.Column; column <= last.Column; column++)
                    buckets[row * columns + column].Add(i);
            }
        }
    }

    /// <summary>The corners of the path, its ends included; 0 when there is no way.</summary>
    public int Search((float X, float Z) start, (float X, float Z) goal)
    {
        var (startTriangle, goalTriangle) = (TriangleAt(start), TriangleAt(goal));
        if (startTriangle < 0 || goalTriangle < 0 || !FindCorridor(startTriangle, goalTriangle, goal))
            return 0;

        portals.Clear();
        // The two ends are portals without width: the funnel opens from the start and closes on
        // the goal.
        portals.Add((start, start));
        for (var i = 0; i + 1 < corridor.Count; i++)
            portals.Add(PortalBetween(corridor[i], corridor[i + 1]));
        portals.Add((goal, goal));
        return Funnel();
    }

    /// <summary>The triangle that holds a point, or -1.</summary>
    public int TriangleAt((float X, float Z) point)
    {
        // A point outside the mesh is clamped to a bucket at the border, where the test of the
        // sides turns it down.
        var (column, row) = Bucket(point.X, point.Z);
        foreach (var triangle in buckets[row * columns + column])
        {
            var (a, b, c) = (corners[3 * triangle], corners[3 * triangle + 1], corners[3 * triangle + 2]);
            var (ab, bc, ca) = (Area(a, b, point), Area(b, c, point), Area(c, a, point));
            // The point is inside when it lies on the same side of all three edges, whichever way
            // the triangle winds. Zero counts too, so on a shared side the first triangle in the
            // bucket wins.
            if ((ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0))
                return triangle;
        }

        return -1;
    }

    private (int Column, int Row) Bucket(float x, float z) => (
        Math.Clamp((int)((x - origin.X) / bucketSize), 0, columns - 1),
        Math.Clamp((int)((z - origin.Z) / bucketSize), 0, rows - 1));

    private bool FindCorridor(int first, int last, (float X, float Z) goal)
    {
        Array.Fill(cost, float.PositiveInfinity);
        Array.Clear(closed);
        open.Clear();
        (cost[first], parent[first]) = (0, -1);
        open.Enqueue(first, Distance(centres[first], goal));
        while (open.TryDequeue(out var triangle, out _))
        {
            if (triangle == last)
            {
                corridor.Clear();
                // The first triangle has parent -1, which ends the walk. It runs from goal to
                // start, hence the Reverse.
                for (var at = last; at >= 0; at = parent[at])
                    corridor.Add(at);
                corridor.Reverse();
                return true;
            }

            // The queue cannot lower a priority, so a triangle may be in it several times; later
            // copies are skipped.
            if (closed[triangle])
                continue;

            closed[triangle] = true;
            for (var side = 0; side < 3; side++)
            {
                var next = neighbours[3 * triangle + side];
                if (next < 0 || closed[next])
                    continue;

                // Steps are measured between centres, so the corridor is the shortest by centres
                // and not necessarily by the tightened path.
                var reached = cost[triangle] + Distance(centres[triangle], centres[next]);
                if (reached >= cost[next])
                    continue;

                (cost[next], parent[next]) = (reached, triangle);
                open.Enqueue(next, reached + Distance(centres[next], goal));
            }
        }

        return false;
    }

    /// <summary>The side between two triangles, its ends as they lie to the left and right of the way across.</summary>
    private ((float X, float Z) Left, (float X, float Z) Right) PortalBetween(int from, int to)
    {
        // Both triangles must be neighbours, as two in a row in the corridor are; otherwise this
        // would run past the third side.
        var side = 0;
        while (neighbours[3 * from + side] != to)
            side++;

        var (p, q) = (corners[3 * from + side], corners[3 * from + (side + 1) % 3]);
        // Seen from the corner that is not on the shared side, the way leads out through its
        // middle, so the sign of the area tells which end lies to the right.
        var opposite = corners[3 * from + (side + 2) % 3];
        var middle = ((p.X + q.X) / 2, (p.Z + q.Z) / 2);
        return Area(opposite, middle, p) > 0 ? (q, p) : (p, q);
    }

    /// <summary>The simple funnel: it narrows portal by portal, and each side that crosses the other is a corner.</summary>
    private int Funnel()
    {
        var (apex, left, right) = (portals[0].Left, portals[0].Left, portals[0].Right);
        var (apexIndex, leftIndex, rightIndex) = (0, 0, 0);
        var turns = 1;
        for (var i = 1; i < portals.Count; i++)
        {
            var (nextLeft, nextRight) = portals[i];
            // The new right end counts only if it does not widen the funnel. It is taken when the
            // right side is still at the apex or when the point stays to the right of the left
            // side.
            if (Area(apex, right, nextRight) <= 0)
            {
                if (apex == right || Area(apex, left, nextRight) > 0)
                {
                    (right, rightIndex) = (nextRight, i);
                }
                else
                {
                    (apex, apexIndex) = (left, leftIndex);
                    (left, right, leftIndex, rightIndex, i) = (apex, apex, apexIndex, apexIndex, apexIndex);
                    // The right side has crossed the left, so the left point becomes the new apex.
                    // The index goes back to that point's portal, and the scan resumes with the
                    // one after it.
                    turns++;
                    // The left end read above belongs to the old funnel and must not be tested
                    // against the new one.
                    continue;
                }
            }

            // The mirror image of the right side, with the signs turned round.
            if (Area(apex, left, nextLeft) >= 0)
            {
                if (apex == left || Area(apex, right, nextLeft) < 0)
                {
                    (left, leftIndex) = (nextLeft, i);
                }
                else
                {
                    (apex, apexIndex) = (right, rightIndex);
                    (left, right, leftIndex, rightIndex, i) = (apex, apex, apexIndex, apexIndex, apexIndex);
                    turns++;
                }
            }
        }

        return turns + 1;
    }

    /// <summary>
    /// Twice the signed area, positive when c lies to the right of the way from a to b, with X to
    /// the right and Z up. For a (0, 0), b (0, 1) and c (1, 0) it is 1 * 1 - 0 * 0 = 1; points in
    /// one line give 0.
    /// </summary>
    private static float Area((float X, float Z) a, (float X, float Z) b, (float X, float Z) c) =>
        ((c.X - a.X) * (b.Z - a.Z)) - ((b.X - a.X) * (c.Z - a.Z));

    private static float Distance((float X, float Z) a, (float X, float Z) b) =>
        MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Z - b.Z) * (a.Z - b.Z)));
}
