using System.Collections;

namespace Platform.Engine;

/// <summary>
/// A component with hooks that the engine calls. An exception in a hook is logged and the frame goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    [Saved("enabled")]
    private bool enabled = true;

    private bool created;
    private bool running;
    private bool owesDisable;
    private List<Routine>? routines;

    /// <summary>This component's own switch. It runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Reconcile();
        }
    }

    /// <summary>True from the start of <see cref="OnEnable"/>, and already false in <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => running && !owesDisable;

    private bool ShouldRun => created && enabled && !IsDying && Owner.ActiveInHierarchy;

    /// <summary>
    /// Takes a routine's first step now and then one each frame, until it ends, is stopped or the object is
    /// deactivated. It may yield null, a <see cref="Wait"/>, an <see cref="Operation"/>, a <see cref="Routine"/> or
    /// further steps.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (IsDying || !Owner.ActiveInHierarchy)
        {
            Log.Error($"A routine cannot start on '{Name}': activate the object first.", this);
            routine.Stop();
            return routine;
        }

        (routines ??= []).Add(routine);
        routine.Start();
        return routine;
    }

    /// <summary>Stops the routines that run now; those that their finally blocks start go on.</summary>
    public void StopAllRoutines()
    {
        HaltRoutines();
        StopHaltedRoutines();
    }

    /// <summary>Tells this component that its saved fields were written directly, as an animation does.</summary>
    public void NotifyAnimated()
    {
        if (created && !IsDying)
            Guarded.Call(this, static self => self.OnAnimated());
    }

    internal void Forget(Routine routine) => routines?.Remove(routine);

    /// <summary>Disposes the routines that deactivation or <see cref="StopAllRoutines"/> ended, latest first.</summary>
    internal void StopHaltedRoutines()
    {
        // A routine that is listed and done was halted: one that ends by itself leaves the list at once.
        while (routines?.FindLast(static routine => routine.IsDone) is { } halted)
            halted.Stop();
    }

    /// <summary>
    /// Calls whichever hooks are due. Hooks may change the state again, so it can always be repeated.
    /// </summary>
    internal void Reconcile()
    {
        if (Owner is null)
            return;

        if (!created && !IsDying && Owner.ActiveInHierarchy)
        {
            created = true;
            Guarded.Call(this, static self => self.OnCreate());
        }

        if (running && (owesDisable || !ShouldRun))
        {
            running = owesDisable = false;
            LeavePasses();
            Guarded.Call(this, static self => self.OnDisable());
        }

        if (!running && ShouldRun)
        {
            running = true;
            JoinPasses();
            Guarded.Call(this, static self => self.OnEnable());
        }

        if (IsDying)
            StopAllRoutines();
    }

    /// <summary>
    /// Runs as the object turns inactive, ahead of all hooks. The disable hook is then due even if an earlier one
    /// brings the object back, because what happened meanwhile has passed this component by.
    /// </summary>
    internal void NoteDeactivation()
    {
        owesDisable = running;

        // Their finally blocks wait until the whole tree has turned, as they may change the tree themselves.
        HaltRoutines();
    }

    /// <summary>Runs the last hooks, once, while the component and its neighbours can still be used.</summary>
    internal void SayFarewell()
    {
        IsDying = true;
        Reconcile();
        if (!created)
            return;

        created = false;
        Guarded.Call(this, static self => self.OnDestroy());
    }

    private void HaltRoutines()
    {
        if (routines is null)
            return;

        foreach (var routine in routines)
            routine.Halt();
    }

    internal void NotifyParentChanged()
    {
        if (created && !IsDying)
            Guarded.Call(this, static self => self.OnParentChanged());
    }

    /// <summary>Runs once, when the object is first active, also if this component is disabled.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, after the first <see cref="OnEnable"/> and before the first per-frame hook.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs once for each <see cref="Time.FixedDelta"/> of scaled time.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs each frame after the per-frame hooks, routines and animation.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled, also when it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs last, and only if <see cref="OnCreate"/> has run.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs when this object or one of its ancestors has been given another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Runs after an animation has written saved fields of this component, passing by its setters.</summary>
    protected virtual void OnAnimated()
    {
    }

    private protected override void TearDown()
    {
        SayFarewell();
        base.TearDown();
    }
}
