namespace vorn.ui;

/// <summary>The points round a regular polygon that a partial fill reaches.</summary>
/// <param name="Start">The first point's angle from +x, in radians.</param>
/// <param name="Amount">The part of a full turn, from 0 to 1.</param>
internal readonly record struct Sweep(float Start, int Edges, float Amount, bool Clockwise)
{
    /// <summary>The number of the first point beyond the fill, or of the one that closes the turn.</summary>
    public int LastPoint
    {
        get
        {
            // In double precision, a fill that ends exactly on a point would lose its last segment.
            var point = 0;
            while (point < Edges && Step * point <= Amount * MathF.Tau)
                point++;
            return point;
        }
    }

    private float Step => MathF.Tau / Edges;

    public Vector2 Direction(int point)
    {
        var (sin, cos) = MathF.SinCos(Clockwise ? Start - Step * point : Start + Step * point);
        return new(cos, sin);
    }
}
