namespace Platform.Navigation;

/// <summary>A line between two points on the ground. As a side of a cell it has the cell on its left.</summary>
internal readonly record struct Segment(Vector2 A, Vector2 B)
{
    /// <summary>A segment of no length.</summary>
    public Segment(Vector2 point)
        : this(point, point)
    {
    }

    public Vector2 Step => B - A;

    public Vector2 At(float t) => A + Step * t;

    public Vector2 Nearest(Vector2 point)
    {
        var lengthSquared = Step.LengthSquared;
        return lengthSquared > 0 ? At(Scalar.Clamp01((point - A).Dot(Step) / lengthSquared)) : A;
    }

    public float DistanceSquared(Vector2 point) => (Nearest(point) - point).LengthSquared;

    public bool HasOnLeft(Vector2 point) => Step.Cross(point - A) > 0;

    public bool Crosses(Segment other) => Separates(other.A, other.B) && other.Separates(A, B);

    public bool IsWithin(float reach, Segment other)
    {
        var limit = reach * reach;
        if (DistanceSquared(other.A) <= limit)
            return true;
        if (other.A == other.B)
            return false;

        return DistanceSquared(other.B) <= limit
            || other.DistanceSquared(A) <= limit
            || other.DistanceSquared(B) <= limit
            || Crosses(other);
    }

    /// <summary>The stretch of another segment's line that comes within a radius of this segment.</summary>
    public Interval Shadow(Segment line, float radius)
    {
        var start = line.A - A;
        var step = line.Step;
        var along = Step.Normalized;
        var beside = Interval.Everything
            .Where(start.Dot(along), step.Dot(along))
            .Where(Step.Length - start.Dot(along), -step.Dot(along))
            .Where(radius + along.Cross(start), along.Cross(step))
            .Where(radius - along.Cross(start), -along.Cross(step));
        return beside.Span(Interval.InCircle(start, step, radius)).Span(Interval.InCircle(line.A - B, step, radius));
    }

    private bool Separates(Vector2 first, Vector2 second) => HasOnLeft(first) != HasOnLeft(second);
}
