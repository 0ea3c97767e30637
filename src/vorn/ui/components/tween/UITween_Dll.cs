using vorn.utils.tween;

namespace vorn.ui;

/// <summary>Plays a list of tracks on its element, and puts the element back as it was when it is disabled.</summary>
public class UITween_Dll : Behaviour
{
    [Saved] public UITweenData[] datas = [];

    /// <summary>Whether it plays each time it is enabled.</summary>
    [Saved] public bool playOnAwake;

    [Saved] public TweenWrapMode loopType = TweenWrapMode.None;
    [Saved] public TweenGroupMode groupMode = TweenGroupMode.Concurrent;
    [Saved] public int loop;

    /// <summary>The duration of every track; at 0 or less each keeps its own.</summary>
    [Saved] public float duration = 0.5f;

    /// <summary>The delay of the group, and again of every track; below 0 each keeps its own.</summary>
    [Saved] public float delay;

    [Saved] private RectTransform? _transform;
    [Saved] private CanvasGroup? _canvasGroup;
    [Saved] private UIColorGroup_Dll? _colorGroup;

    private TweenGroup? _tweener;
    private RectData? _cacheRect;
    private float? _cacheAlpha;
    private Color? _cacheColor;
    private bool _prepared;

    public bool isPlaying => _tweener is not null;

    /// <summary>Plays the tracks, unless they are playing.</summary>
    public void Play()
    {
        if (isPlaying || CreateTweener() is not { } group)
            return;

        // A group gives its first values a frame or two late, and an element that fades in would flash until then.
        if (groupMode == TweenGroupMode.Concurrent && delay == 0)
            group.Rewind();
        group.Play();
    }

    public void Stop() => KillPrev();

    public void KillPrev()
    {
        var group = _tweener;
        _tweener = null;
        group?.Release();
    }

    /// <summary>Builds the group, in place of the last, without playing it. None when no track has a tween.</summary>
    public TweenGroup? CreateTweener()
    {
        KillPrev();
        if (datas.Length == 0)
            return null;

        Prepare();
        var group = new TweenGroup().SetDelay(delay).SetLoopCount(loop).SetLoopType(loopType).SetMode(groupMode);
        group.SetAutoCleanup(true).OnComplete(_ => _tweener = null);
        foreach (var track in datas)
            Append(group, track);

        // An empty group would never complete.
        if (group.Any())
            _tweener = group;
        return _tweener;
    }

    /// <summary>Notes the rectangle, the alpha and the colour that <see cref="Restore"/> goes back to.</summary>
    public void Cache()
    {
        _cacheRect = RectData.Cache(_transform);
        _cacheAlpha = _canvasGroup.OrNull()?.Alpha;
        _cacheColor = _colorGroup.OrNull()?.color;
    }

    public void Restore()
    {
        RectData.Restore(_transform, _cacheRect);
        if (_cacheAlpha is { } alpha)
            _canvasGroup.OrNull()?.Alpha = alpha;
        if (_cacheColor is { } color)
            _colorGroup.OrNull()?.color = color;
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected override void OnStart() => Prepare();

    protected override void OnDisable()
    {
        KillPrev();
        Restore();
    }

    protected override void OnDestroy() => KillPrev();

    private void Prepare()
    {
        if (_prepared)
            return;

        _prepared = true;
        _transform = _transform.OrNull() ?? Transform as RectTransform;
        _canvasGroup = _canvasGroup.OrNull() ?? GetComponent<CanvasGroup>();
        _colorGroup = _colorGroup.OrNull() ?? GetComponent<UIColorGroup_Dll>();
        Cache();
    }

    private void Append(TweenGroup group, UITweenData track)
    {
        track.transform = _transform;
        track.canvasGroup = _canvasGroup;
        track.colorGroup = _colorGroup;
        if (track.GetTween() is not { } tween)
            return;

        group.ApendTween(tween);
        if (duration > 0)
            tween.SetDuration(duration);
        if (delay >= 0)
            tween.SetDelay(delay);
    }
}
