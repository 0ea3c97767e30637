using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

/// <summary>Tells whether an object exists. It is safe on null, through an interface and on any thread.</summary>
public static class Liveness
{
    /// <summary>False for null and for a destroyed engine object; true for anything else.</summary>
    public static bool IsAlive([NotNullWhen(true)] this object? target) =>
        target is not (null or EngineObject { IsDestroyed: true });

    /// <summary>The object when it is alive and null otherwise, so that <c>?.</c> and <c>??</c> work on it.</summary>
    public static T? OrNull<T>(this T? target)
        where T : class => target.IsAlive() ? target : null;
}
