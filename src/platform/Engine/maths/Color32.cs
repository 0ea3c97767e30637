namespace Platform.Engine;

/// <summary>A colour with one byte for each channel, as meshes and textures store it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A)
{
    public byte R = R;
    public byte G = G;
    public byte B = B;
    public byte A = A;

    public static Color32 White => new(255, 255, 255, 255);

    /// <summary>Clamps each channel to 0..1 and rounds it to the nearest byte, halves to even.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static byte ToByte(float channel) => (byte)MathF.Round(Scalar.Clamp01(channel) * 255);
}
