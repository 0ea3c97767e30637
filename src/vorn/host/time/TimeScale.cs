namespace vorn.utils.timeScale;

/// <summary>
/// The speeds of the two channels of game time: animation in <c>c0</c> and bullet flight in <c>c1</c>.
/// </summary>
public struct TimeScale(float a, float m) : IEquatable<TimeScale>
{
    private const float Tolerance = 1e-6f;

    public static readonly TimeScale zero = new(0, 0);
    public static readonly TimeScale one = new(1, 1);

    public float c0 = a;
    public float c1 = m;

    public TimeScale(float a)
        : this(a, 1)
    {
    }

    public float this[int key]
    {
        readonly get => key == 0 ? c0 : c1;
        set
        {
            if (key == 0)
                c0 = value;
            else
                c1 = value;
        }
    }

    public static TimeScale operator +(TimeScale a, TimeScale b) => new(a.c0 + b.c0, a.c1 + b.c1);
    public static TimeScale operator -(TimeScale a, TimeScale b) => new(a.c0 - b.c0, a.c1 - b.c1);
    public static TimeScale operator -(TimeScale a) => new(-a.c0, -a.c1);
    public static TimeScale operator *(TimeScale a, TimeScale b) => new(a.c0 * b.c0, a.c1 * b.c1);
    public static TimeScale operator *(TimeScale a, float d) => new(a.c0 * d, a.c1 * d);
    public static TimeScale operator *(float d, TimeScale a) => a * d;
    public static TimeScale operator /(TimeScale a, TimeScale b) => new(a.c0 / b.c0, a.c1 / b.c1);
    public static TimeScale operator /(TimeScale a, float d) => new(a.c0 / d, a.c1 / d);
    public static bool operator ==(TimeScale a, TimeScale b) => a.Equals(b);
    public static bool operator !=(TimeScale a, TimeScale b) => !a.Equals(b);

    public static TimeScale Min(TimeScale a, TimeScale b) => new(MathF.Min(a.c0, b.c0), MathF.Min(a.c1, b.c1));

    /// <summary>The speed of the first channel that is named; 1 when none is.</summary>
    public readonly float GetScale(TimeScaleType scaleType)
    {
        if ((scaleType & TimeScaleType.Animation) != 0)
            return c0;
        return (scaleType & TimeScaleType.BulletFly) != 0 ? c1 : 1;
    }

    public TimeScale SetScale(TimeScaleType type, float scale)
    {
        if ((type & TimeScaleType.Animation) != 0)
            c0 = scale;
        if ((type & TimeScaleType.BulletFly) != 0)
            c1 = scale;
        return this;
    }

    /// <summary>
    /// Gives the scaled time since <paramref name="prevTime"/>, adds it to the total and moves that mark on.
    /// </summary>
    public readonly double CalcTime(double now, TimeScaleType type, ref double prevTime, ref double totalPass)
    {
        var delta = GetScale(type) * (float)(now - prevTime);
        prevTime = now;
        totalPass += delta;
        return delta;
    }

    /// <inheritdoc cref="CalcTime(double, TimeScaleType, ref double, ref double)"/>
    public readonly void CalcTime(
        double now, TimeScaleType type, ref double prevTime, ref double totalPass, ref float delta) =>
        delta = (float)CalcTime(now, type, ref prevTime, ref totalPass);

    public readonly bool Equals(TimeScale other) =>
        MathF.Abs(c0 - other.c0) < Tolerance && MathF.Abs(c1 - other.c1) < Tolerance;

    public override readonly bool Equals(object? obj) => obj is TimeScale other && Equals(other);
    public override readonly int GetHashCode() => c0.GetHashCode() ^ (c1.GetHashCode() << 2);
    public override readonly string ToString() => FormattableString.Invariant($"TimeScale({c0}:{c1})");
}
