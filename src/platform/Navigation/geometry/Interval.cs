namespace Platform.Navigation;

/// <summary>A stretch of a line, by the line's parameter.</summary>
internal readonly record struct Interval(float From, float To)
{
    public static readonly Interval Empty = new(float.PositiveInfinity, float.NegativeInfinity);
    public static readonly Interval Everything = new(float.NegativeInfinity, float.PositiveInfinity);

    public bool IsEmpty => !(From <= To);

    /// <summary>The part where <c>value + t * slope</c> is not negative.</summary>
    public Interval Where(float value, float slope) => slope switch
    {
        > 0 => this with { From = MathF.Max(From, -value / slope) },
        < 0 => this with { To = MathF.Min(To, -value / slope) },
        _ => value >= 0 ? this : Empty,
    };

    /// <summary>The least interval that holds both.</summary>
    public Interval Span(Interval other)
    {
        if (IsEmpty)
            return other;

        return other.IsEmpty ? this : new(MathF.Min(From, other.From), MathF.Max(To, other.To));
    }

    /// <summary>Where <c>start + t * step</c> lies within a radius of the origin.</summary>
    public static Interval InCircle(Vector2 start, Vector2 step, float radius)
    {
        if (step.LengthSquared == 0)
            return start.Length <= radius ? Everything : Empty;

        var nearest = -start.Dot(step) / step.LengthSquared;
        var room = radius * radius - (start + step * nearest).LengthSquared;
        if (room < 0)
            return Empty;

        var half = MathF.Sqrt(room / step.LengthSquared);
        return new(nearest - half, nearest + half);
    }
}
