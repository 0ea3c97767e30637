using System.Collections;

namespace vorn.ui;

/// <summary>Moves one number at an even pace, in a routine of a component. A new tween replaces the last.</summary>
/// <param name="host">The component that runs the routine.</param>
/// <param name="apply">Hears the number each frame, and the target last.</param>
/// <param name="ignoreTimeScale">Whether durations are in unscaled time.</param>
internal sealed class FloatTweenRunner(Behaviour host, Action<float> apply, bool ignoreTimeScale = false)
{
    private Routine? running;

    /// <summary>Starts a tween. On an inactive object it goes to the target at once.</summary>
    public void Start(float from, float to, float duration)
    {
        Stop();
        if (host.Owner.ActiveInHierarchy)
            running = host.StartRoutine(Run(from, to, duration));
        else
            apply(to);
    }

    /// <summary>Leaves the number where it is.</summary>
    public void Stop()
    {
        running?.Stop();
        running = null;
    }

    private IEnumerator Run(float from, float to, float duration)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += ignoreTimeScale ? Time.UnscaledDelta : Time.Delta)
        {
            apply(Scalar.Lerp(from, to, elapsed / duration));
            yield return null;
        }

        apply(to);
    }
}
