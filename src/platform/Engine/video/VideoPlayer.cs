using System.Text.RegularExpressions;

namespace Platform.Engine;

/// <summary>Which of its two settings a <see cref="VideoPlayer"/> plays.</summary>
public enum VideoSource
{
    Clip,
    Url,
}

/// <summary>
/// Plays a video into a texture, in real time whatever the time scale. A video that cannot be played logs one error
/// and leaves the player stopped.
/// </summary>
public sealed partial class VideoPlayer : Behaviour
{
    private IVideoStream? stream;
    private VideoInfo? info;
    private Texture? screen;
    private AudioClip? soundtrack;
    private double startTime;
    private long framesShown;

    /// <summary>Raised each time the last frame has been shown for its time, also when the video loops.</summary>
    public event Action<VideoPlayer>? ReachedEnd;

    /// <summary>Starts decoding a video. The host sets it.</summary>
    public static Func<VideoRequest, IVideoStream>? Decoder { get; set; }

    [field: Saved] public VideoSource Source { get; set; }

    [field: Saved] public VideoClip? Clip { get; set; }

    /// <summary>A file path, or an "http:" or "https:" address.</summary>
    [field: Saved] public string Url { get; set; } = "";

    [field: Saved] public bool Loop { get; set; }

    [field: Saved] public bool PlayOnStart { get; set; }

    /// <summary>
    /// Plays the soundtrack, which is decoded whole beside the picture and joins it when it is ready. Without it the
    /// video is silent.
    /// </summary>
    [field: Saved] public AudioSource? Speaker { get; set; }

    public bool IsPreparing => stream is not null && info is null;

    public bool IsPrepared => info is not null;

    /// <summary>True from <see cref="Play"/> on, also while the video is still being prepared.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The current frame. There is none before the first, and the last stays when the video stops.</summary>
    public Texture? Texture { get; private set; }

    private VideoClip? ChosenClip => Source == VideoSource.Clip ? Clip.OrNull() : null;

    private string ChosenUrl => Source == VideoSource.Url ? Url : "";

    /// <summary>Stops, and makes the video ready to play from its beginning.</summary>
    public void Prepare()
    {
        Stop();
        Texture = null;
        Open();
    }

    /// <summary>Plays the prepared video, or prepares it and plays then.</summary>
    public void Play()
    {
        if (stream is null)
            Prepare();
        if (stream is null || IsPlaying)
            return;

        IsPlaying = true;
        if (info is not null)
            Begin(stream, info);
    }

    public void Stop()
    {
        Close();
        IsPlaying = false;
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnFrame()
    {
        if (stream is null)
            return;

        if (info is null && stream.Info is { } found)
        {
            info = found;
            if (IsPlaying)
                Begin(stream, found);
        }
        else if (info is { Sound.Length: 0 } && stream.Info is { Sound.Length: > 0 } withSound)
        {
            // The soundtrack came after the first frame, so it joins the picture where that has got to.
            info = withSound;
            if (IsPlaying)
                StartSound(withSound, Time.Unscaled - startTime);
        }

        if (stream is { HasEnded: true, Error: { } error })
            Fail(error);
        else if (info is not null && IsPlaying)
            Advance(stream, info);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => screen?.Destroy();

    /// <summary>The login of a web address, and its query, which may hold a signature.</summary>
    [GeneratedRegex(@"(?<=://)[^/\s]*@|\?\S*[^\s:]")]
    private static partial Regex AddressSecrets();

    private void Open()
    {
        var encoded = ChosenClip?.Encoded ?? default;
        if (encoded.IsEmpty && string.IsNullOrEmpty(ChosenUrl))
            Fail("none is set");
        else if (!IsActiveAndEnabled)
            Fail("the player is not active and enabled");
        else if (Decoder is null)
            Fail($"the host has set no {nameof(VideoPlayer)}.{nameof(Decoder)}");
        else
            stream = Decoder(new(ChosenUrl, encoded, Speaker.IsAlive()));
    }

    private void Close()
    {
        stream?.Dispose();
        if (soundtrack is not null && Speaker.OrNull()?.Clip == soundtrack)
            Speaker!.Stop();
        soundtrack?.Destroy();
        stream = null;
        info = null;
        soundtrack = null;
    }

    private void Fail(string reason)
    {
        Stop();

        // The decoder's own complaints quote the address too.
        var name = AddressSecrets().Replace(ChosenClip?.Name ?? ChosenUrl, "");
        var why = AddressSecrets().Replace(reason, "");
        Log.Error($"Cannot play the video '{name}': {why}", this);
    }

    private void Begin(IVideoStream frames, VideoInfo video)
    {
        if (!screen.IsAlive() || (screen.Width, screen.Height) != (video.Width, video.Height))
        {
            screen?.Destroy();
            screen = new(video.Width, video.Height) { Name = "Video" };
        }

        Texture = screen;
        startTime = Time.Unscaled;
        framesShown = 0;
        ShowFrames(frames, due: 1);
        StartSound(video, 0);
    }

    private void StartSound(VideoInfo video, double seconds)
    {
        if (video.Sound.Length == 0 || !Speaker.IsAlive())
            return;

        soundtrack = new AudioClip(new PcmData(video.Sound, Channels: 2, AudioMixer.SampleRate));
        Speaker.Clip = soundtrack;
        Speaker.PlayFrom(seconds);
    }

    private void Advance(IVideoStream frames, VideoInfo video)
    {
        var due = (long)((Time.Unscaled - startTime) * video.FrameRate) + 1;
        ShowFrames(frames, due);
        if (framesShown == due || frames is not { HasEnded: true, Error: null })
            return;

        Close();
        IsPlaying = Loop;
        if (Loop)
            Open();
        Guarded.Raise(ReachedEnd, this);
    }

    private void ShowFrames(IVideoStream frames, long due)
    {
        // Catching up after a stall is spread over frames, so that it does not become the next stall.
        const int MostAtOnce = 4;
        for (var i = 0; i < MostAtOnce && framesShown < due && frames.TryReadFrame(screen!); i++)
            framesShown++;
    }
}
