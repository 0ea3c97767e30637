using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.polygen;

/// <summary>A closed outline on the ground.</summary>
public class Polygen(Vector3[] contours)
{
    public Vector3[] nodes = contours;

    public static Rect get_rect(Polygen p) => RectMath2F.CaculateBoundary(Array.ConvertAll(p.nodes, ToVec2));

    /// <summary>
    /// The outlines of the ground that this one and another cover, holes included; none unless they cross.
    /// </summary>
    public IList<Polygen>? Union(Polygen poly)
    {
        if (!get_rect(this).Overlaps(get_rect(poly)))
            return null;

        var (first, second) = (Chain(nodes, main: true), Chain(poly.nodes, main: false));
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
        foreach (var start in cv0.Where(node => node is { i: true, p: false }))
        {
            List<Vector3> points = [];
            var node = start;
            do
            {
                node.p = true;
                if (node.other is { } twin)
                    (twin.p, node) = (true, node.main == node.o ? node : twin);

                points.Add(node.v);
                node = node.next ?? (node.main ? cv0 : cv1)[0];
            }
            while (!node.p && !IsEqual(node.v, points[0], SamePoint));

            outlines.Add(new Polygen([.. points]));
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

    private bool InsertCrossing(Node from, IList<Node> cv0, IList<Node> cv1)
    {
        var (edge, point) = (new Line { a = from.v, b = (from.next ?? cv0[0]).v }, Vector3.Zero);
        for (var other = cv1[0]; other is not null; other = other.next)
        {
            var crossed = new Line { a = other.v, b = (other.next ?? cv1[0]).v };
            if (!edge.intersect(crossed, ref point) || EndsAtTwins(from, other, cv0, cv1)
                || get_vertexindex(cv0, point) >= 0)
                continue;

            var leaves = Sign(ToVec2(crossed.b - edge.a), ToVec2(edge.b - edge.a)) == 1;
            var own = from.next = new Node { v = point, next = from.next, i = true, o = leaves, main = true };
            own.other = other.next = new Node { v = point, next = other.next, i = true, o = leaves, other = own };
            cv0.Add(own);
            cv1.Add(own.other);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Far from the origin, rounding would have the same crossing found again beside itself without end.
    /// </summary>
    private static bool EndsAtTwins(Node from, Node other, IList<Node> cv0, IList<Node> cv1)
    {
        var (to, otherTo) = (from.next ?? cv0[0], other.next ?? cv1[0]);
        return from.other == other || from.other == otherTo || to.other == other || to.other == otherTo;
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
            var (from, to, crossing) = (ToVec2(a), ToVec2(b), Vector2.Zero);
            var crosses = LineMath2F.SegmentsIntersect(from, to, ToVec2(other.a), ToVec2(other.b), ref crossing);
            p = crosses ? Vector3.LerpUnclamped(a, b, (crossing - from).Length / (to - from).Length) : Vector3.Zero;
            return crosses;
        }
    }
}
