/*
 * Tests circles, sectors and segments against a bar across a facing. Each Hit takes the bar's ends
 * from BarEnds and rejects what starts on the bearer's side through IsBeyond. The bar is flattened
 * to x and z, so the height of position plays no part.
 */
using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.mathTools;

/// <summary>
/// A bar held across the facing, some way ahead of its bearer. Only what comes from the far side hits it.
/// </summary>
public struct ShapeShield
{
    public float width;
    public float distance;
    public float orient;
    public Vector3 position;

    public readonly bool Hit(ShapeCircle circle)
    {
        var (a, b) = BarEnds();
        var centre = ToVec2(circle.position);
        return IsBeyond(centre, a, b) && circle.radius >= DistanceToSegment(centre, a, b);
    }

    /// <summary>A sector is tested against the bar's whole line, whatever its width.</summary>
    public readonly bool Hit(ShapeSector sector)
    {
        var (a, b) = BarEnds();
        var centre = ToVec2(sector.position);
        if (!IsBeyond(centre, a, b))
            return false;

        var entry = Vector2.Zero;
        var exit = Vector2.Zero;
        if (LineMath2F.LineCircleIntersect(a, b, centre, sector.radius, ref entry, ref exit) == 0)
            return false;

        // The chord's middle catches narrow sectors: with radius 5 and the bar 3 away, entry and
        // exit lie about 53 degrees off centre, outside a 60 degree sector facing the bar.
        return Faces((entry + exit) / 2) || Faces(entry) || Faces(exit);

        bool Faces(Vector2 point) => DegreeTo(ToVec2(Facing(sector.orient)), point - centre) <= sector.angle / 2;
    }

    public readonly bool Hit(ShapeSegment segment)
    {
        var (a, b) = BarEnds();
        var pointsAway = Dot(Facing(orient), segment.forward) > 0;
        return IsBeyond(ToVec2(segment.position), a, b) && !pointsAway && segment.HitSegment(ToVec3(a), ToVec3(b));
    }

    public override readonly string ToString() =>
        FormattableString.Invariant($"shield(P:{ToStringF(position)}, rot:{orient}, w:{width}, d:{distance} )");

    private static bool IsBeyond(Vector2 point, Vector2 a, Vector2 b) => Sign(point - a, b - a) != -1;

    private readonly (Vector2 A, Vector2 B) BarEnds()
    {
        var facing = ToVec2(Facing(orient)).Normalized;
        var middle = ToVec2(position) + facing * distance;
        var half = GetPerp(facing) * (width / 2);
        // This order decides which side IsBeyond accepts: at the origin with orient 0, width 2 and
        // distance 3, a is (1, 3) and b is (-1, 3), so (0, 4) gives a cross of 2 and passes.
        return (middle - half, middle + half);
    }
}
