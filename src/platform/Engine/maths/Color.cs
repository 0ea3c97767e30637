/*
 * Does its arithmetic on four float channels without clamping, so a sum, difference or product may
 * leave 0..1. Alpha goes through the same operations as the other channels. Parsing and comparison
 * go through Vector4, by way of the explicit casts.
 */
namespace Platform.Engine;

/// <summary>A colour with straight alpha; each channel normally runs from 0 to 1. Equality is exact.</summary>
public struct Color(float r, float g, float b, float a = 1) : IEquatable<Color>
{
    public float R = r;
    public float G = g;
    public float B = b;
    public float A = a;

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    /// <summary>
    /// The default value bypasses the constructor, so alpha is 0 here rather than 1.
    /// </summary>
    public static Color Clear => default;

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Scalar.Clamp01(t));
    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6 at 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => a + (b - a) * t;

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Every failure leaves the result white, because the parsed channels are copied only after
        // all digits succeed.
        color = White;
        if (text is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8))
            return false;

        var width = digits.Length > 4 ? 2 : 1;
        // Starting from ones keeps alpha opaque when the text has only three channels.
        var channels = Vector4.One;
        for (var i = 0; i < digits.Length / width; i++)
        {
            var channel = digits.Slice(i * width, width);
            if (!byte.TryParse(channel, System.Globalization.NumberStyles.AllowHexSpecifier, null, out var value))
                return false;
            // A single digit counts as if doubled: 8 / 15 equals 0x88 / 255, about 0.533.
            channels[i] = value / (width == 2 ? 255f : 15f);
        }

        color = (Color)channels;
        return true;
    }

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    /// <summary>
    /// Alpha is multiplied too, so two half-transparent colours give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static bool operator ==(Color a, Color b) => (Vector4)a == (Vector4)b;
    public static bool operator !=(Color a, Color b) => !(a == b);

    public static explicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);
    public static explicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public readonly bool Equals(Color other) => ((Vector4)this).Equals((Vector4)other);
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    /// <summary>
    /// Three decimals can make unequal colours print alike.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
