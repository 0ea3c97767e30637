using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.polygen;

/// <summary>A closed outline on the ground.</summary>
public class Polygen(Vector3[] contours)
{
    public Vector3[] nodes = contours;

    public static Rect get_rect(Polygen p) => RectMath2F.CaculateBoundary(Array.ConvertAll(p.nodes, ToVec2));

    /// <summary>
    /// The outlines of the ground that this one and another cover, holes included; none unless they cross.
    /// The two must cross cleanly: where a corner of one lies on an edge of the other, the result is of no use.
    /// </summary>
    public IList<Polygen>? Union(Polygen poly)
    {
        if (!get_rect(this).Overlaps(get_rect(poly)))
            return null;

        var first = Chain(nodes, main: true);
        var second = Chain(poly.nodes, main: false);
        return intersect_point(first, second) == 0 ? null : link_polyen(first, second);
    }

    /// <summary>Puts each crossing into both chains, and answers with their number.</summary>
    public int intersect_point(IList<Node> cv0, IList<Node> cv1)
    {
        var count = 0;
        for (var node = cv0[0]; node is not null; node = node.next)
        {
            while (InsertCrossing(node, cv0, cv1))
                count++;
        }

        return count;
    }

    /// <summary>Walks two crossed chains into outlines, changing to the outer chain at each crossing.</summary>
    public IList<Polygen> link_polyen(IList<Node> cv0, IList<Node> cv1)
    {
        List<Polygen> outlines = [];
        foreach (var start in cv0)
        {
            if (start.i && !start.p)
                outlines.Add(Walk(start, cv0, cv1));
        }

        return outlines;
    }

    /// <summary>The place of the first node at a point, or -1.</summary>
    public int get_vertexindex(IList<Node> list, Vector3 p)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (IsEqual(list[i].v, p, SamePoint))
                return i;
        }

        return -1;
    }

    /// <summary>The walk unites only clockwise outlines, so another is chained in reverse.</summary>
    private static List<Node> Chain(Vector3[] points, bool main)
    {
        List<Node> chain = [.. points.Select(point => new Node { v = point, main = main })];
        if (new MeshTrianglator(points).Area() > 0)
            chain.Reverse();
        for (var i = 1; i < chain.Count; i++)
            chain[i - 1].next = chain[i];
        return chain;
    }

    private static Node After(Node node, IList<Node> chain) => node.next ?? chain[0];

    private static Polygen Walk(Node start, IList<Node> cv0, IList<Node> cv1)
    {
        List<Vector3> points = [];
        var node = start;
        do
        {
            node.p = true;
            if (node.other is { } twin)
            {
                twin.p = true;

                // The first outline is the outer one from where it leaves the second.
                if (twin.main == node.o)
                    node = twin;
            }

            points.Add(node.v);
            node = After(node, node.main ? cv0 : cv1);
        }
        while (!node.p && !IsEqual(node.v, points[0], SamePoint));

        return new Polygen([.. points]);
    }

    private static Node InsertAfter(Node before, IList<Node> chain, Vector3 point, bool leaves)
    {
        var crossing = new Node { v = point, next = before.next, i = true, o = leaves, main = before.main };
        before.next = crossing;
        chain.Add(crossing);
        return crossing;
    }

    /// <summary>Inserts the first new crossing on the edge that starts at a node of the first chain.</summary>
    private bool InsertCrossing(Node from, IList<Node> cv0, IList<Node> cv1)
    {
        var to = After(from, cv0);
        var edge = new Line { a = from.v, b = to.v };
        var point = Vector3.Zero;
        for (var otherFrom = cv1[0]; otherFrom is not null; otherFrom = otherFrom.next)
        {
            // Far from the origin, rounding would have a crossing found again beside itself without end.
            var otherTo = After(otherFrom, cv1);
            if (from.other == otherFrom || from.other == otherTo || to.other == otherFrom || to.other == otherTo)
                continue;

            var crossed = new Line { a = otherFrom.v, b = otherTo.v };
            if (!edge.intersect(crossed, ref point) || get_vertexindex(cv0, point) >= 0)
                continue;

            var leaves = Sign(ToVec2(crossed.b - edge.a), ToVec2(edge.b - edge.a)) == 1;
            var own = InsertAfter(from, cv0, point, leaves);
            var twin = InsertAfter(otherFrom, cv1, point, leaves);
            own.other = twin;
            twin.other = own;
            return true;
        }

        return false;
    }

    /// <summary>A point of an outline during a union.</summary>
    public class Node
    {
        public Vector3 v;

        /// <summary>The following point; none after the last, where the chain goes on with its first.</summary>
        public Node? next;

        /// <summary>The same crossing in the other outline.</summary>
        public Node? other;

        /// <summary>Whether this is a crossing.</summary>
        public bool i;

        /// <summary>Whether the first outline leaves the second at this crossing.</summary>
        public bool o;

        /// <summary>Whether it has been walked.</summary>
        public bool p;

        /// <summary>Whether it belongs to the first outline.</summary>
        public bool main;
    }

    /// <summary>An edge of an outline.</summary>
    public class Line
    {
        public Vector3 a;
        public Vector3 b;

        /// <summary>Finds the point of this edge at which, seen from above, another crosses it.</summary>
        public bool intersect(Line other, ref Vector3 p)
        {
            var from = ToVec2(a);
            var to = ToVec2(b);
            var crossing = Vector2.Zero;
            var crosses = LineMath2F.SegmentsIntersect(from, to, ToVec2(other.a), ToVec2(other.b), ref crossing);
            p = crosses ? Vector3.LerpUnclamped(a, b, (crossing - from).Length / (to - from).Length) : Vector3.Zero;
            return crosses;
        }
    }
}
