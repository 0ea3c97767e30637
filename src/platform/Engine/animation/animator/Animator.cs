using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// Plays one state of a controller at a time, and changes state as its parameters ask. States and parameters are
/// known by <see cref="AnimatorHash"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, (AnimatorParameterKind Kind, double Value)> values = [];
    private readonly Dictionary<int, Slot> slots = [];
    private AnimatorController? boundTo;
    private Slot? current;

    [field: Saved]
    public AnimatorController? Controller
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    /// <summary>How fast every state plays, on top of its own speed.</summary>
    [field: Saved] public float Speed { get; set; } = 1;

    public ReadOnlySpan<AnimatorParameter> Parameters => CollectionsMarshal.AsSpan(Controller?.Parameters);

    /// <summary>The state that is playing; none without a controller that has states.</summary>
    public AnimatorState? State => Bound().current?.State;

    /// <summary>How far the state's clip has played, in lengths of the clip.</summary>
    public float NormalizedTime => Bound().current?.Playback?.NormalizedTime ?? 0;

    public bool HasState(int hash) => Bound().slots.ContainsKey(hash);

    /// <summary>Goes to a state, unless its clip is playing already; false when there is no such state.</summary>
    public bool Play(int hash)
    {
        if (!Bound().slots.TryGetValue(hash, out var slot))
            return false;

        if (slot != current || slot.Playback?.IsPlaying != true)
            Enter(slot);
        return true;
    }

    public float GetFloat(int hash) => (float)Get(hash);
    public int GetInt(int hash) => (int)Get(hash);
    public bool GetBool(int hash) => Get(hash) != 0;
    public void SetFloat(int hash, float value) => Set(hash, AnimatorParameterKind.Float, value);
    public void SetInt(int hash, int value) => Set(hash, AnimatorParameterKind.Int, value);
    public void SetBool(int hash, bool value) => Set(hash, AnimatorParameterKind.Bool, value ? 1 : 0);
    public void SetTrigger(int hash) => Set(hash, AnimatorParameterKind.Trigger, 1);

    /// <summary>
    /// Starts afresh: finds the animated objects again, resets the parameters and shows the first state.
    /// </summary>
    public void Rebind()
    {
        Bind();
        current?.Playback?.Sample(current.Playback.Clip.Wrap);
    }

    // A pooled object must not wake in the state in which it was put away.
    protected override void OnDisable()
    {
        if (boundTo is not null && !Owner.ActiveInHierarchy)
            Reset(boundTo);
    }

    private protected override void OnAnimationPass()
    {
        if (Bound().current is not { } from)
            return;

        foreach (var transition in boundTo!.Transitions)
        {
            if (IsDue(transition, from) && slots.TryGetValue(AnimatorHash.Of(transition.To), out var to))
            {
                ClearTriggers(transition);
                Enter(to);
                break;
            }
        }

        current!.Playback?.Advance(Time.Delta * Speed, current.Playback.Clip.Wrap);
    }

    private Animator Bound()
    {
        if (boundTo != Controller)
            Bind();
        return this;
    }

    private void Bind()
    {
        values.Clear();
        slots.Clear();
        boundTo = Controller;
        current = null;
        if (boundTo is null)
            return;

        foreach (var state in boundTo.States)
        {
            var playback = state.Clip.IsAlive()
                ? new ClipState(state.Clip, Transform) { Enabled = true, Speed = state.Speed }
                : null;
            slots.TryAdd(AnimatorHash.Of(state.Name), new Slot(state, playback));
        }

        Reset(boundTo);
    }

    private void Reset(AnimatorController controller)
    {
        foreach (var parameter in controller.Parameters)
            values[parameter.Hash] = (parameter.Kind, parameter.Default);
        if (controller.States is [var first, ..] && slots.TryGetValue(AnimatorHash.Of(first.Name), out var slot))
            Enter(slot);
    }

    private void Enter(Slot slot)
    {
        current = slot;
        slot.Playback?.Rewind();
    }

    private bool IsDue(AnimatorTransition transition, Slot from)
    {
        var leavesHere = transition.From is null
            ? transition.To != from.State.Name
            : transition.From == from.State.Name;
        if (!leavesHere || (transition.AtEnd && !from.HasPlayedThrough))
            return false;

        foreach (var condition in transition.When)
        {
            var (kind, value) = values.GetValueOrDefault(AnimatorHash.Of(condition.Parameter));
            if (!condition.HoldsFor(kind, value))
                return false;
        }

        return true;
    }

    private void ClearTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.When)
        {
            var hash = AnimatorHash.Of(condition.Parameter);
            if (values.GetValueOrDefault(hash).Kind == AnimatorParameterKind.Trigger)
                values[hash] = (AnimatorParameterKind.Trigger, 0);
        }
    }

    private double Get(int hash) => Bound().values.GetValueOrDefault(hash).Value;

    private void Set(int hash, AnimatorParameterKind kind, double value)
    {
        if (Bound().values.GetValueOrDefault(hash).Kind == kind)
            values[hash] = (kind, value);
        else
            Log.Warning($"The animator of '{Name}' has no {kind} parameter with the hash {hash}.", this);
    }

    private sealed record Slot(AnimatorState State, ClipState? Playback)
    {
        public bool HasPlayedThrough =>
            Playback is null || (Playback.Speed < 0 ? Playback.NormalizedTime <= 0 : Playback.NormalizedTime >= 1);
    }
}
