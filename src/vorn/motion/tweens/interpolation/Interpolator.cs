namespace vorn.utils.tween.calc;

/// <summary>Works out the values of one type between a start and an end.</summary>
public abstract class Interpolator<T>
{
    /// <summary>A value with an offset applied.</summary>
    public abstract T Add(T lhs, T rhs);

    /// <summary>The value at a progress, which some eases take beyond 0 and 1.</summary>
    public abstract T Interpolate(T startValue, T endValue, float time);
}
