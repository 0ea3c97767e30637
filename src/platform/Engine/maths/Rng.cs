namespace Platform.Engine;

/// <summary>The engine's shared random source, for the main thread.</summary>
public static class Rng
{
    private static Random source = new();

    /// <summary>Restarts the sequence, so that a run can be repeated.</summary>
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A value from 0 up to, but never, 1.</summary>
    public static float NextFloat() => source.Next(1 << 24) / (float)(1 << 24);

    public static float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A value from the minimum up to, but never, the maximum; the minimum when the range is empty.</summary>
    public static int Range(int min, int max) => max > min ? source.Next(min, max) : min;
}
