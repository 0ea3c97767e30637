/*
 * Describes a block by its corner and size, and travels by reference to the packer, which
 * overwrites it on removal.
 */
using System.Runtime.InteropServices;

namespace vorn.utils.atlaspack;

/// <summary>A block of a packer's page.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct IntRect
{
    public int x;
    public int y;
    public int width;
    public int height;

    public IntRect(int x, int y, int w, int h)
    {
        this.x = x;
        this.y = y;
        width = w;
        height = h;
    }

    public static implicit operator IntRect(TextureArea area) => new(area.x, area.y, area.width, area.height);

    /// <summary>
    /// Equality still compares the four fields, so different blocks may share a hash: heights 0 and
    /// 1 both shift to 0.
    /// </summary>
    public override readonly int GetHashCode() => x ^ (width << 2) ^ (y >> 2) ^ (height >> 1);

    public override readonly string ToString() =>
        FormattableString.Invariant($"int(x:{x}, y:{y}, w:{width}, h:{height})");
}
