namespace Platform.Engine;

/// <summary>A point that a curve passes through, with the slopes at which it arrives and leaves.</summary>
/// <remarks>An infinite slope makes a step: the value holds until the next key.</remarks>
public record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0)
{
    [Saved] public float Time = Time;
    [Saved] public float Value = Value;
    [Saved] public float InSlope = InSlope;
    [Saved] public float OutSlope = OutSlope;
}

/// <summary>
/// A value over time: cubic Hermite segments between keys, level before the first and after the last.
/// </summary>
public sealed class AnimationCurve
{
    [Saved("keys")] private CurveKey[] savedKeys = [];

    // Saved keys arrive in whatever order their author wrote them.
    private CurveKey[]? sorted;

    public AnimationCurve()
    {
    }

    public AnimationCurve(params ReadOnlySpan<CurveKey> keys) => savedKeys = keys.ToArray();

    /// <summary>The keys in order of time.</summary>
    public ReadOnlySpan<CurveKey> Keys
    {
        get
        {
            if (sorted != savedKeys)
                sorted = savedKeys = [.. savedKeys.OrderBy(key => key.Time)];
            return savedKeys;
        }
        set => savedKeys = value.ToArray();
    }

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.IsEmpty)
            return 0;

        var next = FirstAfter(keys, time);
        if (next == 0)
            return keys[0].Value;
        return next == keys.Length ? keys[^1].Value : Interpolate(keys[next - 1], keys[next], time);
    }

    private static int FirstAfter(ReadOnlySpan<CurveKey> keys, float time)
    {
        var (low, high) = (0, keys.Length);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time <= time)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    private static float Interpolate(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
            return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        var eased = Scalar.LerpUnclamped(from.Value, to.Value, t * t * (3 - 2 * t));
        return eased + span * t * rest * (rest * from.OutSlope - t * to.InSlope);
    }
}
