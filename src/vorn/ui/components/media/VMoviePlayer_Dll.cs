using System.Collections;

namespace vorn.ui;

/// <summary>
/// Plays a video into a raw image, and raises its event, with the object's name, half a second after the end.
/// </summary>
public class VMoviePlayer_Dll : UIBehaviour, ILuaEvent, IUIElement, IValueField<bool>, IValueField<string>
{
    private static readonly Wait EndDelay = Wait.Seconds(0.5);

    /// <summary>For the game's own use. The sound plays through the video player's speaker.</summary>
    [Saved] public AudioSource? audioSource;

    private readonly SimpleEvent<string> completed = new();

    [Saved] private VideoPlayer? videoPlayer;
    [Saved] private RawImage? rawImage;

    private bool visible;
    private bool playing;

    /// <summary>The video's path in the content, or a web address. Setting it starts nothing.</summary>
    [field: Saved] public string file { get; set; } = "";

    public string name => Name;

    public Transform transform => Transform;

    private VideoPlayer Player => Require(ref videoPlayer);

    private RawImage Picture => Require(ref rawImage);

    public void Play()
    {
        Unhook();
        Player.ReachedEnd += OnReachedEnd;
        StartRoutine(play_url());
    }

    /// <summary>Stops the video, and leaves its current frame showing.</summary>
    public void Stop()
    {
        Unhook();
        Player.Stop();
    }

    public void AddListener(LuaFunction function) => completed.AddListener(function.As<Action<string>>());

    public void RemoveListener(LuaFunction function) => completed.RemoveListener(function.As<Action<string>>());

    public void RemoveAllListeners() => completed.RemoveAllListeners();

    /// <summary>Plays from the beginning, or stops and hides the picture.</summary>
    public void SetValue(bool val)
    {
        StopAllRoutines();
        if (val)
        {
            Play();
        }
        else
        {
            Stop();
            Show(false);
        }

        playing = val;
    }

    public void SetValue(string val) => file = val;

    bool IValueField<bool>.GetValue() => playing;

    string IValueField<string>.GetValue() => file;

    protected override void OnCreate()
    {
        Player.Loop = false;
        Player.PlayOnStart = false;
        visible = Picture.Enabled;
        Show(false);
    }

    protected override void OnFrame()
    {
        if (videoPlayer.OrNull() is { IsPlaying: true, Texture: { } frame })
            Picture.Texture = frame;
    }

    protected override void OnDisable()
    {
        Unhook();
        StopAllRoutines();
    }

    /// <summary>The component that was set, or else the one beside this.</summary>
    private T Require<T>(ref T? known)
        where T : Component
    {
        known = known.OrNull() ?? GetComponent<T>();
        return known ?? throw new InvalidOperationException($"'{Name}' needs a {typeof(T).Name}.");
    }

    private void Unhook() => videoPlayer?.ReachedEnd -= OnReachedEnd;

    private void Show(bool shown)
    {
        if (visible == shown)
            return;

        visible = shown;
        Picture.Enabled = shown;
    }

    private IEnumerator play_url()
    {
        Show(false);
        Player.Source = VideoSource.Url;
        Player.Url = Asset_Video.URL(file);
        Player.Prepare();
        while (Player.IsPreparing)
            yield return null;

        // It was stopped, or has logged why it cannot play.
        if (!Player.IsPrepared)
            yield break;

        Player.Play();
        Picture.Texture = Player.Texture;
        Show(true);
    }

    private void OnReachedEnd(VideoPlayer player)
    {
        Unhook();
        StartRoutine(Complete());
    }

    private IEnumerator Complete()
    {
        yield return EndDelay;
        completed.Invoke(Name);
    }
}
