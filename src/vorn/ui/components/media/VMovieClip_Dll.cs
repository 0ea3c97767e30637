using System.Collections;

namespace vorn.ui;

/// <summary>What a <see cref="VMovieClip_Dll"/> tells its listeners.</summary>
public enum MovieEvent
{
    Loop = 0,
    Complete = 1,
}

/// <summary>Plays the sprites of a collection, in game time, as the frames of an image.</summary>
public class VMovieClip_Dll : UIBehaviour, IEventDispatcher<MovieEvent>, IValueField<int>, IUIEffect
{
    private const int Endless = -1;
    private const int LowestFrameRate = 3;

    private readonly SimpleEvent<MovieEvent> events = new();

    [Saved] private Graphic? graphic;
    [Saved("frameIndex")] private int index;
    [Saved] private int maxLoops = Endless;
    [Saved] private bool autoPlay = false;
    [Saved] private bool autoHide = true;

    private SpriteInfo? currentFrame;
    private Routine? runner;

    // Tells a run that one of its listeners has stopped or restarted the clip.
    private int runsEnded;

    /// <summary>The frames. A new collection shows from the next frame that is set.</summary>
    [field: Saved]
    public SpriteCollection_Dll? asset
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            index = 0;
        }
    }

    public int frameIndex
    {
        get => index;
        set
        {
            if (index == value)
                return;

            index = value;
            ShowFrame(value);
        }
    }

    public bool playing { get; set; }

    private int FrameRate => asset.IsAlive() ? Math.Max(asset.frameRate, LowestFrameRate) : 1;

    private int TotalFrames => asset.OrNull()?.sprites.Length ?? 0;

    public void Play()
    {
        if (!IsActiveAndEnabled || !Application.IsPlaying || !asset.IsAlive())
            return;

        EndRun();
        playing = true;
        ShowFirstFrame();

        // A clip of no loops ends in its first step, where a listener may already start the next run.
        var run = runsEnded;
        var routine = StartRoutine(Run());
        if (run == runsEnded)
            runner = routine;
    }

    /// <summary>Stops playing and deactivates the object.</summary>
    public void Stop()
    {
        Halt();
        SceneObjectUtils.SetActive(Owner, false);
    }

    public void AddListener(Action<MovieEvent> action) => events.AddListener(action);

    public void RemoveListener(Action<MovieEvent> action) => events.RemoveListener(action);

    public void RemoveAllListeners() => events.RemoveAllListeners();

    public void SetValue(int val) => frameIndex = val;

    public int GetValue() => frameIndex;

    protected override void OnEnable()
    {
        graphic = graphic.OrNull() ?? GetComponent<Graphic>();
        if (!asset.IsAlive())
            return;

        if (autoPlay)
            Play();
        else
            ShowFirstFrame();
    }

    protected override void OnDisable() => Halt();

    protected override void OnDestroy() => RemoveAllListeners();

    private void EndRun()
    {
        runner?.Stop();
        runner = null;
        runsEnded++;
    }

    private void Halt()
    {
        EndRun();
        playing = false;
        index = 0;
        currentFrame = null;
    }

    private void ShowFirstFrame()
    {
        index = 0;
        ShowFrame(0);
    }

    private void ShowFrame(int frame)
    {
        if (asset.OrNull()?.GetInfoByIndex(frame) is not { } entry || entry == currentFrame)
            return;

        currentFrame = entry;
        if (graphic.OrNull() is Image image)
            image.Sprite = entry.sprite;
    }

    private IEnumerator Run()
    {
        var start = Time.Scaled;
        var count = 0L;
        while (maxLoops == Endless || count < maxLoops)
        {
            yield return null;

            var framesPassed = (long)((Time.Scaled - start) * FrameRate);
            var (loops, frame) = Math.DivRem(framesPassed, Math.Max(TotalFrames, 1));
            frameIndex = (int)frame;
            if (loops != count && !Raise(MovieEvent.Loop))
                yield break;
            count = loops;
        }

        ShowFrame(TotalFrames - 1);
        if (!Raise(MovieEvent.Complete))
            yield break;

        if (autoHide)
            Stop();
        else
            Halt();
    }

    /// <summary>Tells the listeners, and answers whether they have left this run going.</summary>
    private bool Raise(MovieEvent happened)
    {
        var run = runsEnded;
        events.Invoke(happened);
        return run == runsEnded;
    }
}
