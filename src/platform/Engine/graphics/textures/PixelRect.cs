namespace Platform.Engine;

/// <summary>A rectangle of whole pixels, measured from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Truncates each of the four values.</summary>
    public static explicit operator PixelRect(Rect r) => new((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty || other.IsEmpty)
            return IsEmpty ? other : this;

        var (left, bottom) = (Math.Min(X, other.X), Math.Min(Y, other.Y));
        var (right, top) = (Math.Max(X + Width, other.X + other.Width), Math.Max(Y + Height, other.Y + other.Height));
        return new PixelRect(left, bottom, right - left, top - bottom);
    }
}
