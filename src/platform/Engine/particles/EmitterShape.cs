namespace Platform.Engine;

/// <summary>Where particles start, and in which direction they fly.</summary>
public sealed class EmitterShape
{
    /// <summary>The radius within which particles start, each on its own line of flight from the origin.</summary>
    [field: Saved] public float Radius { get; set; }

    /// <summary>The size of a box over which the starts are scattered as well.</summary>
    [field: Saved] public Vector3 Box { get; set; }

    /// <summary>The most degrees between a flight and the up axis: 0 is a jet and 180 is all round.</summary>
    [field: Saved] public float Spread { get; set; } = 25;

    /// <summary>Whether flights stay in the xy plane, as on a canvas.</summary>
    [field: Saved] public bool Flat { get; set; }

    internal (Vector3 Position, Vector3 Direction) Pick()
    {
        var direction = Flat ? PickInFan() : PickInCone();
        var inBox = new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f)) * Box;

        // The root spreads the starts evenly over the area or volume.
        var distance = Radius * MathF.Pow(Rng.NextFloat(), Flat ? 1 / 2f : 1 / 3f);
        return (direction * distance + inBox, direction);
    }

    private Vector3 PickInFan()
    {
        var (sin, cos) = MathF.SinCos(Rng.Range(-Spread, Spread) * Scalar.DegToRad);
        return new Vector3(sin, cos, 0);
    }

    private Vector3 PickInCone()
    {
        var up = Rng.Range(MathF.Cos(Spread * Scalar.DegToRad), 1);
        var aside = MathF.Sqrt(MathF.Max(1 - up * up, 0));
        var (sin, cos) = MathF.SinCos(Rng.Range(0, MathF.Tau));
        return new Vector3(aside * cos, up, aside * sin);
    }
}
