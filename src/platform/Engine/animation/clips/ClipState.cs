namespace Platform.Engine;

/// <summary>How far one clip has played on one object.</summary>
public sealed class ClipState
{
    private readonly Transform root;
    private BoundClip? bound;
    private double time;
    private bool resting;

    internal ClipState(AnimationClip clip, Transform root)
    {
        Clip = clip;
        this.root = root;
    }

    public AnimationClip Clip { get; }

    /// <summary>Whether the clip takes part. One that has played once stays enabled, at rest on its end.</summary>
    public bool Enabled { get; set; }

    public bool IsPlaying => Enabled && !resting;

    /// <summary>How fast the time runs; below 0 it runs backwards.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The seconds played, which go on growing in a loop. Setting them wakes a clip at rest.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = value;
            resting = false;
        }
    }

    /// <summary>The time in lengths of the clip: 1 at the end, and 2.5 in the middle of the third loop.</summary>
    public float NormalizedTime
    {
        get
        {
            if (Clip.Length > 0)
                return (float)(time / Clip.Length);
            return resting || time > 0 ? 1 : 0;
        }

        set => Time = value * Clip.Length;
    }

    /// <summary>Goes to where playing begins, which is the end for a clip that runs backwards.</summary>
    internal void Rewind() => NormalizedTime = Speed < 0 ? 1 : 0;

    internal void Advance(float seconds, ClipWrap wrap)
    {
        if (!IsPlaying)
            return;

        time += seconds * Speed;

        // By the signs, since in a paused frame the product is 0 and tells no direction.
        Sample(wrap, backwards: (seconds < 0) != (Speed < 0));
    }

    internal void Sample(ClipWrap wrap) => Sample(wrap, backwards: Speed < 0);

    private void Sample(ClipWrap wrap, bool backwards)
    {
        if (wrap == ClipWrap.Once)
        {
            time = Clip.PlaceAt(time, wrap);
            resting = backwards ? time <= 0 : time >= Clip.Length;
        }

        bound ??= new BoundClip(Clip, root);
        bound.Apply(Clip.PlaceAt(time, wrap));
    }
}
