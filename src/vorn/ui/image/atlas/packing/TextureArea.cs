using System.Runtime.InteropServices;

namespace vorn.utils.atlaspack;

/// <summary>A rectangle to be packed, and the place that it was given.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct TextureArea(int w, int h, int id)
{
    /// <summary>The caller's own key.</summary>
    public int id = id;

    public Status status;
    public int x;
    public int y;
    public int width = w;
    public int height = h;

    /// <summary>Whether the rectangle has been placed.</summary>
    public enum Status
    {
        Nothing = 0,
        Done = 1,
    }

    public static implicit operator Rect(TextureArea area) => new(area.x, area.y, area.width, area.height);

    public override readonly string ToString() =>
        FormattableString.Invariant($"TA[ID:{id},X:{x},Y:{y},W:{width},H:{height}]");
}
