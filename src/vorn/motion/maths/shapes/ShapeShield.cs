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

    private readonly (Vector2 A, Vector2 B) Bar
    {
        get
        {
            var facing = ToVec2(Facing(orient)).Normalized;
            var (middle, half) = (ToVec2(position) + facing * distance, GetPerp(facing) * (width / 2));
            return (middle - half, middle + half);
        }
    }

    public readonly bool Hit(ShapeCircle circle) =>
        IsBeyond(circle.position) && circle.radius >= DistanceToSegment(ToVec2(circle.position), Bar.A, Bar.B);

    /// <summary>A sector is tested against the bar's whole line, whatever its width.</summary>
    public readonly bool Hit(ShapeSector sector)
    {
        var (centre, first, second) = (ToVec2(sector.position), Vector2.Zero, Vector2.Zero);
        return IsBeyond(sector.position)
            && LineMath2F.LineCircleIntersect(Bar.A, Bar.B, centre, sector.radius, ref first, ref second) != 0
            && (Faces((first + second) / 2) || Faces(first) || Faces(second));

        bool Faces(Vector2 point) => DegreeTo(ToVec2(Facing(sector.orient)), point - centre) <= sector.angle / 2;
    }

    public readonly bool Hit(ShapeSegment segment) => IsBeyond(segment.position)
        && !(Dot(Facing(orient), segment.forward) > 0)
        && segment.HitSegment(ToVec3(Bar.A), ToVec3(Bar.B));

    public override readonly string ToString() =>
        FormattableString.Invariant($"shield(P:{ToStringF(position)}, rot:{orient}, w:{width}, d:{distance} )");

    private readonly bool IsBeyond(Vector3 point) => Sign(ToVec2(point) - Bar.A, Bar.B - Bar.A) != -1;
}
