/*
 * Turns four colour settings into a matrix and an offset, built only when asked for. The setters
 * mark the result as out of date, and GetMatrix and GetOffset go through calculate, which builds
 * both at once if needed. It starts from the identity and multiplies in saturation, contrast,
 * brightness and hue, in that order, each step acting on the result of those before it. The
 * working arrays are static and shared by all values, so a build runs under a lock and copies its
 * result out before letting go.
 */
namespace vorn.utils.color;

/// <summary>
/// A change of hue, saturation, brightness and contrast, as a matrix and an offset for a shader. Zero leaves each as
/// it is; a hue of 1 is half a turn and a saturation of -1 is grey.
/// </summary>
public struct ColorMatrix(float hue, float saturation, float brightness, float contrast) : IEquatable<ColorMatrix>
{
    public const float LUMA_R = 0.299f;
    public const float LUMA_G = 0.587f;
    public const float LUMA_B = 0.114f;

    /// <summary>
    /// The level that contrast leaves where it is.
    /// </summary>
    private const float MiddleLevel = 128;
    private const float TopLevel = 255;
    private const int Rows = 4;
    private const int Columns = 5;
    private const int OffsetColumn = 4;

    // Row by row, with offsets in levels of 0..255: the matrix being built, a product, and the step to apply.
    private static readonly float[] rawData = new float[Rows * Columns];
    private static readonly float[] helpRaw1 = new float[Rows * Columns];
    private static readonly float[] helpRaw2 = new float[Rows * Columns];

    [Saved] private float _hue = hue;
    [Saved] private float _saturation = saturation;
    [Saved] private float _brightness = brightness;
    [Saved] private float _contrast = contrast;
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Vector4 _offset = Vector4.Zero;
    /// <summary>
    /// False in a new value and in a default one, so the first read builds the matrix whichever way
    /// the value was made.
    /// </summary>
    private bool _ok;

    public float hue { readonly get => _hue; set => Change(ref _hue, value); }

    public float saturation { readonly get => _saturation; set => Change(ref _saturation, value); }

    public float brightness { readonly get => _brightness; set => Change(ref _brightness, value); }

    public float contrast { readonly get => _contrast; set => Change(ref _contrast, value); }

    public static implicit operator Vector4(ColorMatrix value) => value.ToVector4();

    public static implicit operator ColorMatrix(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>Unlike <see cref="Equals(ColorMatrix)"/>, this allows for rounding.</summary>
    public static bool operator ==(ColorMatrix a, ColorMatrix b) =>
        IsClose(a._hue, b._hue) && IsClose(a._saturation, b._saturation)
        && IsClose(a._brightness, b._brightness) && IsClose(a._contrast, b._contrast);

    public static bool operator !=(ColorMatrix a, ColorMatrix b) => !(a == b);

    /// <summary>Each column holds the weights of one resulting channel, so a colour multiplies from the left.</summary>
    public Matrix4x4 GetMatrix()
    {
        // This writes into the struct itself. Called through a readonly field it works on a copy,
        // so a result that is out of date is built again at each call and not kept.
        calculate();
        return _matrix;
    }

    /// <summary>What is added to a colour after the matrix.</summary>
    public Vector4 GetOffset()
    {
        calculate();
        return _offset;
    }

    public void SetDirty() => _ok = false;

    public readonly Vector4 ToVector4() => new(_hue, _saturation, _brightness, _contrast);

    public readonly bool Equals(ColorMatrix other) => ToVector4().Equals(other.ToVector4());

    public override readonly bool Equals(object? obj) => obj is ColorMatrix other && Equals(other);

    /// <summary>
    /// Follows the exact values, as Equals does. Two values that == takes for equal may have
    /// different hashes, so hashed collections do not share its tolerance.
    /// </summary>
    public override readonly int GetHashCode() =>
        _hue.GetHashCode() ^ (_saturation.GetHashCode() << 2) ^ (_brightness.GetHashCode() >> 2)
        ^ (_contrast.GetHashCode() >> 1);

    public override readonly string ToString() =>
        FormattableString.Invariant($"(H:{_hue:F2},  S:{_saturation:F2}, B:{_brightness:F2}), C:{_contrast:F2})");

    private static bool IsClose(float a, float b) => Math.Abs((double)a - b) < 1e-6f;

    private static void identify()
    {
        // The arrays still hold the previous build, perhaps that of another value.
        Array.Clear(rawData);
        for (var i = 0; i < Rows; i++)
            rawData[i * Columns + i] = 1;
    }

    private static void Saturate(float factor)
    {
        // Each row sums to 1, so greys stay as they are. A factor of 0 gives all three channels
        // the same luma, and a factor of 1.5 gives red the weights 1.3505, -0.2935 and -0.057.
        var grey = new Vector3(LUMA_R, LUMA_G, LUMA_B) * (1 - factor);
        add_values(grey + Vector3.Right * factor, grey + Vector3.Up * factor, grey + Vector3.Forward * factor, 0);
    }

    private static void ScaleAndShift(float factor, float levels) =>
        add_values(Vector3.Right * factor, Vector3.Up * factor, Vector3.Forward * factor, levels);

    private static void TurnHue(float radians)
    {
        var c = (float)Math.Cos(radians);
        var s = (float)Math.Sin(radians);
        var luma = new Vector3(LUMA_R, LUMA_G, LUMA_B);
        // At 0 radians this is the identity. The sine weights of each row sum to 0 and the others
        // to 1, so at any angle greys, and an offset equal in all three channels, pass through
        // unchanged.
        add_values(
            luma + (Vector3.Right - luma) * c + new Vector3(-0.299f, -0.587f, 0.886f) * s,
            luma + (Vector3.Up - luma) * c + new Vector3(0.143f, 0.140f, -0.283f) * s,
            luma + (Vector3.Forward - luma) * c + new Vector3(-0.701f, 0.587f, 0.114f) * s,
            0);
    }

    /// <summary>Applies a step given by the weights of its three colour channels; alpha is left alone.</summary>
    private static void add_values(Vector3 red, Vector3 green, Vector3 blue, float offset)
    {
        ReadOnlySpan<float> step =
        [
            red.X, red.Y, red.Z, 0, offset,
            green.X, green.Y, green.Z, 0, offset,
            blue.X, blue.Y, blue.Z, 0, offset,
            0, 0, 0, 1, 0,
        ];
        step.CopyTo(helpRaw2);
        add(helpRaw2);
    }

    private static void add(float[] step)
    {
        // Computes step times rawData, so the new step acts after those already in. Earlier
        // offsets go through the step's weights like a colour, and then its own offset is added.
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var sum = 0f;
                for (var i = 0; i < Rows; i++)
                    sum += step[row * Columns + i] * rawData[i * Columns + column];
                if (column == OffsetColumn)
                    sum += step[row * Columns + OffsetColumn];
                helpRaw1[row * Columns + column] = sum;
            }
        }

        // Copied only now, because every sum above still reads the old rawData.
        helpRaw1.CopyTo(rawData, 0);
    }

    private void Change(ref float stored, float value)
    {
        // Equals takes NaN as equal to itself, so setting it twice does not force another build.
        if (stored.Equals(value))
            return;

        stored = value;
        _ok = false;
    }

    private void calculate()
    {
        if (_ok)
            return;

        _ok = true;
        // Held until the result is copied out below, since another value's build would overwrite
        // rawData.
        lock (rawData)
        {
            identify();
            Saturate(1 + _saturation);
            // The offset keeps level 128 in place: a contrast of 0.5 gives 128 * 1.5 - 64 = 128,
            // while 200 becomes 236.
            ScaleAndShift(1 + _contrast, -MiddleLevel * _contrast);
            ScaleAndShift(1, TopLevel * _brightness);
            TurnHue(_hue * MathF.PI);

            for (var row = 0; row < Rows; row++)
            {
                var values = rawData.AsSpan(row * Columns, Columns);
                _matrix.SetColumn(row, new Vector4(values[0], values[1], values[2], values[3]));
                // From levels to the 0..1 range: a brightness of 0.1 adds 25.5 levels, which come
                // out as 0.1.
                _offset[row] = values[OffsetColumn] * ColorUtils.INV_FF;
            }
        }
    }
}
