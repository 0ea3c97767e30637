namespace Platform.Engine;

/// <summary>A margin on each side of a rectangle, in whole units.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Left = Left;
    public int Right = Right;
    public int Top = Top;
    public int Bottom = Bottom;

    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}
