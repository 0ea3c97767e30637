namespace Platform.Engine;

/// <summary>An axis-aligned rectangle, given by its lowest corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public float X = X;
    public float Y = Y;
    public float Width = Width;
    public float Height = Height;

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>The left edge. Setting an edge leaves the opposite one where it is.</summary>
    public float XMin { readonly get => X; set => (X, Width) = (value, XMax - value); }

    public float YMin { readonly get => Y; set => (Y, Height) = (value, YMax - value); }
    public float XMax { readonly get => X + Width; set => Width = value - X; }
    public float YMax { readonly get => Y + Height; set => Height = value - Y; }

    public Vector2 Position { readonly get => new(X, Y); set => (X, Y) = (value.X, value.Y); }
    public Vector2 Size { readonly get => new(Width, Height); set => (Width, Height) = (value.X, value.Y); }
    public Vector2 Center { readonly get => Position + Size / 2; set => Position = value - Size / 2; }

    public readonly Vector2 Min => Position;
    public readonly Vector2 Max => new(XMax, YMax);

    public static Rect FromEdges(float xMin, float yMin, float xMax, float yMax) =>
        new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether a point is inside; the lower edges count and the upper ones do not.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>Whether two rectangles share some area; touching is not enough.</summary>
    public readonly bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    public override readonly string ToString() =>
        FormattableString.Invariant($"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})");
}
