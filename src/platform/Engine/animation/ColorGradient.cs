namespace Platform.Engine;

/// <summary>A colour at a place from 0 to 1 in a gradient; its alpha is not used.</summary>
public record struct ColorKey(Color Color, float Time)
{
    [Saved] public Color Color = Color;
    [Saved] public float Time = Time;
}

/// <summary>An opacity at a place from 0 to 1 in a gradient.</summary>
public record struct AlphaKey(float Alpha, float Time)
{
    [Saved] public float Alpha = Alpha;
    [Saved] public float Time = Time;
}

/// <summary>Colours and opacities blended between separate keys; a new gradient is white throughout.</summary>
public sealed class ColorGradient
{
    [Saved] private ColorKey[] colorKeys = [new(Color.White, 0), new(Color.White, 1)];
    [Saved] private AlphaKey[] alphaKeys = [new(1, 0), new(1, 1)];

    // Saved keys arrive in whatever order their author wrote them.
    private ColorKey[]? sortedColors;
    private AlphaKey[]? sortedAlphas;

    /// <summary>The colour keys in order of time.</summary>
    public ReadOnlySpan<ColorKey> ColorKeys
    {
        get
        {
            if (sortedColors != colorKeys)
                sortedColors = colorKeys = [.. colorKeys.OrderBy(key => key.Time)];
            return colorKeys;
        }
        set => colorKeys = value.ToArray();
    }

    /// <summary>The alpha keys in order of time.</summary>
    public ReadOnlySpan<AlphaKey> AlphaKeys
    {
        get
        {
            if (sortedAlphas != alphaKeys)
                sortedAlphas = alphaKeys = [.. alphaKeys.OrderBy(key => key.Time)];
            return alphaKeys;
        }
        set => alphaKeys = value.ToArray();
    }

    /// <summary>The colour at a place; beyond the outermost keys it is theirs.</summary>
    public Color Evaluate(float time) => ColorAt(time) with { A = AlphaAt(time) };

    private Color ColorAt(float time)
    {
        var keys = ColorKeys;
        if (keys.IsEmpty)
            return Color.White;

        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[Math.Min(next, keys.Length - 1)]);
        return Color.Lerp(from.Color, to.Color, Scalar.InverseLerp(from.Time, to.Time, time));
    }

    private float AlphaAt(float time)
    {
        var keys = AlphaKeys;
        if (keys.IsEmpty)
            return 1;

        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[Math.Min(next, keys.Length - 1)]);
        return Scalar.Lerp(from.Alpha, to.Alpha, Scalar.InverseLerp(from.Time, to.Time, time));
    }
}
