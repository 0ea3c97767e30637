namespace vorn.utils.tween.calc;

/// <summary>Knows the interpolator that a tween of each value type uses unless it is given one.</summary>
public static class InterpolatorFactory
{
    private static readonly Dictionary<Type, object> factory = [];

    static InterpolatorFactory()
    {
        Register(IntInterpolator.instance);
        Register(FloatInterpolator.instance);
        Register(RectInterpolator.instance);
        Register(ColorInterpolator.instance);
        Register(Vector2Interpolator.instance);
        Register(Vector3Interpolator.instance);
        Register(Vector4Interpolator.instance);
    }

    /// <summary>Sets the default of a type that has none yet.</summary>
    public static void Register<T>(Interpolator<T> interpolator) => factory.Add(typeof(T), interpolator);

    public static Interpolator<T> Get<T>() => (Interpolator<T>)Get(typeof(T), throwOnNotFound: true)!;

    public static object? Get(Type? type, bool throwOnNotFound)
    {
        if (type is null)
            throw new ArgumentNullException(null, "You must provide a System Type value");

        if (!factory.TryGetValue(type, out var interpolator) && throwOnNotFound)
            throw new KeyNotFoundException($"There is no default interpolator defined for type '{type.Name}'");

        return interpolator;
    }
}
