namespace Platform.Engine;

/// <summary>Smooth pseudo-random values, the same in every run.</summary>
public static class Noise
{
    /// <summary>The noise repeats at this distance, so a large coordinate can be reduced without a seam.</summary>
    public const int Period = 256;

    /// <summary>Perlin's gradient noise, from 0 to 1; it is 0.5 wherever both coordinates are whole.</summary>
    public static float Perlin(float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (dx, dy) = (x - column, y - row);
        var below = Blend(Slope(column, row, dx, dy), Slope(column + 1, row, dx - 1, dy), dx);
        var above = Blend(Slope(column, row + 1, dx, dy - 1), Slope(column + 1, row + 1, dx - 1, dy - 1), dx);
        return Scalar.Clamp01(0.5f + 0.5f * Blend(below, above, dy));
    }

    private static float Blend(float a, float b, float t) =>
        Scalar.LerpUnclamped(a, b, t * t * t * (t * (t * 6 - 15) + 10));

    /// <summary>The height, at an offset from a grid point, of a plane that its hash tilts diagonally.</summary>
    private static float Slope(int column, int row, float dx, float dy)
    {
        var hash = ((uint)column % Period * Period + (uint)row % Period) * 0x9E3779B1;
        hash = (hash ^ hash >> 15) * 0x85EBCA6B;
        return (hash >> 31 == 0 ? dx : -dx) + ((hash >> 30 & 1) == 0 ? dy : -dy);
    }
}
