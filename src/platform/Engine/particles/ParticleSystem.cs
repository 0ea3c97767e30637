namespace Platform.Engine;

/// <summary>Emits and moves particles, in scaled time. A <see cref="ParticleRenderer"/> beside it draws them.</summary>
public sealed partial class ParticleSystem : Behaviour
{
    private bool steppedByHand;
    private bool stopped;

    public bool IsEmitting { get; private set; }

    /// <summary>True until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    /// <summary>Starts a run of emission, unless one is going on. Live particles stay.</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static system =>
    {
        system.steppedByHand = false;
        if (!system.IsEmitting)
            system.BeginRun();
    });

    /// <summary>Ends emission, and lets the live particles live out their time.</summary>
    public void Stop(bool withChildren = true) => ForFamily(withChildren, static system =>
    {
        system.IsEmitting = false;
        system.stopped = true;
    });

    /// <summary>Removes the live particles.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static system => system.count = 0);

    /// <summary>
    /// Moves on by some seconds, in steps no longer than a fixed step. From then on the frames leave the system
    /// alone, until it is played again.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false) =>
        ForFamily(withChildren, (seconds, restart), static (system, asked) =>
        {
            system.steppedByHand = true;
            if (asked.restart)
            {
                system.count = 0;
                system.BeginRun();
            }

            system.Advance(asked.seconds);
        });

    protected override void OnEnable()
    {
        // A parent is enabled before its children, and may already have stopped this one.
        if (PlayOnStart && !stopped)
            Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        stopped = false;
        count = 0;
    }

    private protected override void OnAnimationPass()
    {
        if (!steppedByHand)
            Advance(Time.Delta);
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> action) =>
        ForFamily(withChildren, action, static (system, act) => act(system));

    private void ForFamily<T>(bool withChildren, T argument, Action<ParticleSystem, T> action)
    {
        action(this, argument);
        if (!withChildren)
            return;

        using var family = new Scratch<ParticleSystem>();
        Owner.GetComponentsBelow(family.Items);
        foreach (var system in family.Items)
        {
            if (system != this)
                action(system, argument);
        }
    }
}
