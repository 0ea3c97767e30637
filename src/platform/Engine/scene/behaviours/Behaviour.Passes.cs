using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>The hooks that are called for many behaviours in a row.</summary>
internal enum FramePass
{
    FixedStep,
    Frame,
    Animation,
    LateFrame,
}

public abstract partial class Behaviour
{
    private const int PassCount = 4;

    private static readonly Pass[] Passes = MakePasses();
    private static readonly Dictionary<Type, Pass[]> PassesByType = [];
    private static readonly Queue<Behaviour> Unstarted = [];

    private PassSlots slots;
    private bool started;
    private bool joined;

    internal static void RunPass(FramePass pass)
    {
        while (Unstarted.TryDequeue(out var behaviour))
            behaviour.StartIfRunning();

        Passes[(int)pass].Run();
    }

    /// <summary>Runs each frame between the routines and the late hooks, for the engine's own moving parts.</summary>
    private protected virtual void OnAnimationPass()
    {
    }

    private void StartIfRunning()
    {
        if (started || !running)
            return;

        started = true;
        JoinPasses();
        Guarded.Call(this, static self => self.OnStart());
    }

    private void JoinPasses()
    {
        if (!started)
        {
            Unstarted.Enqueue(this);
            return;
        }

        joined = true;
        foreach (var pass in PassesOf(GetType()))
            pass.Add(this);
    }

    private void LeavePasses()
    {
        if (!joined)
            return;

        joined = false;
        foreach (var pass in PassesOf(GetType()))
            pass.Remove(this);
    }

    // A loop, not a query over the kinds, which the first component of a start would have compiled.
    private static Pass[] MakePasses()
    {
        var passes = new Pass[PassCount];
        for (var kind = 0; kind < PassCount; kind++)
            passes[kind] = new Pass((FramePass)kind);
        return passes;
    }

    /// <summary>The passes whose hook a type overrides: the others cost it nothing.</summary>
    private static Pass[] PassesOf(Type type)
    {
        if (!PassesByType.TryGetValue(type, out var passes))
            PassesByType[type] = passes = FindPasses(type);
        return passes;
    }

    private static Pass[] FindPasses(Type type)
    {
        const BindingFlags Hooks = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        string[] hooks = [nameof(OnFixedStep), nameof(OnFrame), nameof(OnAnimationPass), nameof(OnLateFrame)];
        return [.. Passes.Where((_, i) => type.GetMethod(hooks[i], Hooks, [])!.DeclaringType != typeof(Behaviour))];
    }

    [InlineArray(PassCount)]
    private struct PassSlots
    {
        private int first;
    }

    /// <summary>
    /// The behaviours of one pass. Leaving only empties a slot, so the list may change while it runs.
    /// </summary>
    private sealed class Pass(FramePass kind)
    {
        private readonly List<Behaviour?> members = [];
        private bool hasGaps;

        public void Add(Behaviour behaviour)
        {
            behaviour.slots[(int)kind] = members.Count;
            members.Add(behaviour);
        }

        public void Remove(Behaviour behaviour)
        {
            members[behaviour.slots[(int)kind]] = null;
            hasGaps = true;
        }

        public void Run()
        {
            if (hasGaps)
                CloseGaps();

            // Those that join during the pass wait for the next one.
            var next = 0;
            var end = members.Count;
            while (next < end)
            {
                try
                {
                    Call(ref next, end);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, members[next - 1]);
                }
            }
        }

        private void Call(ref int next, int end)
        {
            for (var i = next; i < end; i++)
            {
                next = i + 1;
                if (kind == FramePass.Frame)
                    members[i]?.OnFrame();
                else if (kind == FramePass.LateFrame)
                    members[i]?.OnLateFrame();
                else if (kind == FramePass.Animation)
                    members[i]?.OnAnimationPass();
                else
                    members[i]?.OnFixedStep();
            }
        }

        private void CloseGaps()
        {
            members.RemoveAll(static member => member is null);
            for (var i = 0; i < members.Count; i++)
                members[i]!.slots[(int)kind] = i;
            hasGaps = false;
        }
    }
}
