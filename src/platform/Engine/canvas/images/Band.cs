namespace Platform.Engine;

/// <summary>A stretch along one axis of an image, with the stretch of texture that it shows.</summary>
public readonly record struct Band(float From, float To, float UvFrom, float UvTo)
{
    public float Length => To - From;

    /// <summary>The part between two positions, with its texture cut in proportion.</summary>
    public Band Cut(float low, float high)
    {
        var band = this;
        if (From < low)
            band = band with { From = low, UvFrom = UvAt(low) };
        if (To > high)
            band = band with { To = high, UvTo = UvAt(high) };
        return band;
    }

    private float UvAt(float position) => Scalar.Lerp(UvFrom, UvTo, (position - From) / Length);
}
