namespace vorn.database;

/// <summary>A rectangle of grid cells that includes its lower bounds and excludes its upper ones.</summary>
public struct IntRange(int x, int y, int xMax, int yMax) : IEquatable<IntRange>
{
    public int x = x;
    public int y = y;
    public int xMax = xMax;
    public int yMax = yMax;

    public static bool operator ==(IntRange a, IntRange b) => a.Equals(b);
    public static bool operator !=(IntRange a, IntRange b) => !a.Equals(b);

    public readonly int width() => xMax - x;
    public readonly int height() => yMax - y;
    public readonly int Size() => height() * width();
    public readonly bool InRange(int row, int col) => y <= row && row < yMax && x <= col && col < xMax;

    /// <summary>This range grown on every side.</summary>
    public readonly IntRange Expend(int qty) => new(x - qty, y - qty, xMax + qty, yMax + qty);

    /// <summary>This range cut to a grid of so many columns and rows.</summary>
    public readonly IntRange Limite(int pxmax, int pymax) =>
        new(Cut(x, pxmax), Cut(y, pymax), Cut(xMax, pxmax), Cut(yMax, pymax));

    /// <summary>Becomes the cells that an area of the ground touches, in a grid that starts at the offset.</summary>
    public IntRange Calculator(Rect area, Vector3 offset, float segW, float segH)
    {
        var left = area.X - offset.X;
        var bottom = area.Y - offset.Z;
        x = (int)MathF.Floor(left / segW);
        y = (int)MathF.Floor(bottom / segH);
        xMax = (int)MathF.Ceiling((left + area.Width) / segW);
        yMax = (int)MathF.Ceiling((bottom + area.Height) / segH);
        return this;
    }

    public readonly bool Equals(IntRange other) => (x, y, xMax, yMax) == (other.x, other.y, other.xMax, other.yMax);
    public override readonly bool Equals(object? obj) => obj is IntRange other && Equals(other);
    public override readonly int GetHashCode() => ((x * 397 ^ y) * 397 ^ xMax) * 397 ^ yMax;

    public override readonly string ToString() =>
        FormattableString.Invariant($"(X:{x},Y:{y},W:{width()},H{height()})");

    private static int Cut(int value, int max) => Math.Max(0, Math.Min(value, max));
}
