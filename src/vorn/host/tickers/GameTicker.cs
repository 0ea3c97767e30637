using vorn.config;
using vorn.logic;

namespace vorn.utils.task;

/// <summary>The frame driver: entities, ticker lists, the logic clock, routines and the log, in that order.</summary>
public class GameTicker : ITicker
{
    /// <summary>From this logic rate on, every frame is a logic frame.</summary>
    private const int FreeStepRate = 30;

    public static readonly Random systemRandom = new();
    public static readonly GameTicker instance = new();
    public static readonly TickerHeap mainThreadTicker = new() { name = "mainThreadTicker" };
    public static readonly TickerHeap mainThreadSceneLife = new() { name = "mainThreadSceneLife" };
    public static readonly EntityTicker sceneTicker = new() { name = "sceneTicker" };

    /// <summary>Kept for the game; the frame driver does not read it.</summary>
    public static float luaUpdateInterval;

    /// <summary>Runs once for each logic frame.</summary>
    public static Action? logicCallback;

    /// <summary>Runs each frame after the routines.</summary>
    public static Action? postCallback;

    private static readonly FpsCalculate m_fps = new();
    private static float s_interval = 0.05f;
    private static double s_logic_time = -1;

    /// <summary>The logic frames counted so far.</summary>
    public static long frameCount { get; set; }

    public static bool playing { get; set; }
    public static bool paused { get; set; }
    public static float averageFps { get; set; }
    public static ConfigureData_Dll? config { get; set; }

    public static int frameRate => config.OrNull()?.logicFrameRate ?? 100;
    public static float moveSmooth => config.OrNull()?.moveSmooth ?? 0.06f;
    public static float moveMaxSpeed => config.OrNull()?.maxSpeed ?? 300;
    public static float bulletSmooth => config.OrNull()?.bulletSmooth ?? 0.06f;
    public static float bulletMaxSpeed => config.OrNull()?.bulletMaxSpeed ?? 300;
    public static float timeScale => paused ? 0.05f : 1;

    public static void Start()
    {
        if (playing)
            return;

        TickerCenter.Add(instance);
        playing = true;
    }

    public static TimeVo GetTime() => new() { time = s_logic_time, frame = frameCount };

    /// <summary>Stops the logic clock and the engine's scaled time. The ticker lists and routines go on.</summary>
    public static void Pause()
    {
        if (paused)
            return;

        Time.Scale = 0;
        paused = true;
    }

    public static void Resume()
    {
        if (!paused)
            return;

        Time.Scale = 1;
        paused = false;
    }

    /// <summary>Does nothing: the frame driver holds no jobs.</summary>
    public static void ClearJobs()
    {
    }

    /// <summary>Runs the steps of one frame. An exception skips the rest of them.</summary>
    public static void Update(double time)
    {
        if (config.IsAlive())
            s_interval = 1f / frameRate;

        sceneTicker.Execute(time);
        mainThreadTicker.Execute(time);
        mainThreadSceneLife.Execute(time);
        tick_logic(time);
        RoutineTask.Update();
        postCallback?.Invoke();
        averageFps = m_fps.Sample();
        GlobalLogger.Release();
    }

    public void Tick(double now) => Update(now);

    private static void tick_logic(double time)
    {
        if (paused)
            return;

        if (frameRate >= FreeStepRate)
            s_logic_time = time;
        else if (!FixedSteps.TryAdvance(ref s_logic_time, time, s_interval))
            return;

        frameCount++;
        logicCallback?.Invoke();
    }
}
