using System.Collections;

namespace vorn.scene;

/// <summary>A pooled effect of particle systems and clips, which play only when they are asked to.</summary>
public class FxBulletTemplate_Dll : Behaviour
{
    [Saved] private ClipPlayer?[] _animations = [];
    [Saved] private ParticleSystem?[] _particles = [];

    /// <summary>How fast the particles run. It returns to 1 whenever the effect is enabled.</summary>
    [field: Saved] public float timeScale { get; private set; } = 1;

    public void SetTimeScale(float scale)
    {
        if (scale == timeScale)
            return;

        timeScale = scale;
        foreach (var system in _particles)
            system.OrNull()?.SimulationSpeed = scale;
    }

    /// <summary>Starts everything from its beginning.</summary>
    public void Play()
    {
        // All stop before any plays, since stopping a system stops those below it too.
        Stop();
        foreach (var system in _particles)
        {
            if (!system.IsAlive())
                continue;

            system.SimulationSpeed = timeScale;
            system.Play(withChildren: false);
        }

        foreach (var animation in _animations)
            animation.OrNull()?.Play();
    }

    /// <summary>Plays, and gives the object back to its pool after some seconds of unscaled time.</summary>
    public void Play(float duration)
    {
        Play();
        StartRoutine(BackAfter(duration));
    }

    public void Stop()
    {
        StopParticles();
        foreach (var animation in _animations)
            animation.OrNull()?.Stop();
    }

    public void SetActive(bool val)
    {
        if (val)
            Play();
        else
            Stop();
    }

    protected override void OnEnable()
    {
        StopParticles();
        SetTimeScale(1);
    }

    private void StopParticles()
    {
        foreach (var system in _particles)
            system.OrNull()?.Stop();
    }

    private IEnumerator BackAfter(float duration)
    {
        var delay = RoutineTask.Delay(duration);
        while (delay.MoveNext())
            yield return null;
        SceneObjectPool.Back(Owner);
    }
}
