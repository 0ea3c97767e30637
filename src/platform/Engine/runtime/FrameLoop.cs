namespace Platform.Engine;

/// <summary>Runs the engine, one frame at a time, with a window or without.</summary>
public static class FrameLoop
{
    private static readonly MainThreadContext Context = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The context that runs posted work on the main thread at the start of the next frame.</summary>
    public static SynchronizationContext MainContext => Context;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Makes the calling thread the main thread. The host calls it before it loads the first scene.</summary>
    public static void ClaimThread()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>Runs one frame on the calling thread, which is the main thread from then on.</summary>
    public static void RunFrame()
    {
        var hostContext = SynchronizationContext.Current;
        ClaimThread();
        try
        {
            Time.BeginFrame();
            Context.Pump();
            Input.BeginFrame();
            Update();

            // What the game destroyed in this frame must not be drawn beside its replacement.
            EngineObject.DestroyPending();
            Render();
            EngineObject.DestroyPending();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(hostContext);
        }
    }

    private static void Update()
    {
        while (Time.TryTakeFixedStep())
            Behaviour.RunPass(FramePass.FixedStep);

        Behaviour.RunPass(FramePass.Frame);
        Routine.StepAll();
        Behaviour.RunPass(FramePass.Animation);
        Behaviour.RunPass(FramePass.LateFrame);
    }

    private static void Render()
    {
        Graphic.StepFades();
        Canvas.ForceUpdate();
        Rendering.RenderFrame();
    }
}
