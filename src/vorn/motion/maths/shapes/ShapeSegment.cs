/*
 * Holds a thick line as start, direction, length and width, and derives its far end on demand for
 * both the flat hit test and the outline corners.
 */
using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.mathTools;

/// <summary>A thick line on the ground, as a hit shape.</summary>
public struct ShapeSegment
{
    public Vector3 position;
    /// <summary>
    /// Only the direction counts, as it is normalized before use; the reach comes from length.
    /// </summary>
    public Vector3 forward;

    /// <summary>The full width.</summary>
    public float thickness;

    public float length;

    public readonly Vector3 end() => position + forward.Normalized * length;

    /// <summary>Writes the four corners.</summary>
    public readonly void Fill(Vector3[] vertics) => Fill(vertics.AsSpan(0, 4));

    /// <inheritdoc cref="Fill(Vector3[])"/>
    public readonly unsafe void Fill(Vector3* vertics) => Fill(new Span<Vector3>(vertics, 4));

    /// <summary>
    /// Measures from the centre line, so the hit area has round ends reaching past the square ones
    /// of Fill. The limit itself misses: with thickness 2, a distance of 1 is no hit.
    /// </summary>
    public readonly bool HitSegment(Vector3 a, Vector3 b) =>
        LineMath2F.SegmentDistance(ToVec2(a), ToVec2(b), ToVec2(position), ToVec2(end())) < thickness / 2;

    public override readonly string ToString() => FormattableString.Invariant(
        $"segement(P:{ToStringF(position)}, fwd: {ToStringF(forward)},thick:{thickness},len:{length})");

    private readonly void Fill(Span<Vector3> corners)
    {
        var side = ToVec3(GetPerp(ToVec2(forward.Normalized))) * (thickness / 2);
        // Goes round the outline, so neighbouring corners share an edge.
        corners[0] = position - side;
        corners[1] = end() - side;
        corners[2] = end() + side;
        corners[3] = position + side;
    }
}
