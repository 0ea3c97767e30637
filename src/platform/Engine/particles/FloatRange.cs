namespace Platform.Engine;

/// <summary>The bounds of a value that is picked at random. Content writes a number, or [min, max].</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick() => Rng.Range(Min, Max);
}
