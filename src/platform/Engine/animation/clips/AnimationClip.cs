namespace Platform.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum ClipWrap
{
    /// <summary>It rests on its last frame, and leaves the fields to the game from then on.</summary>
    Once,

    Loop,
    PingPong,

    /// <summary>It goes on writing its last frame.</summary>
    Hold,
}

/// <summary>A curve, and the number that it writes.</summary>
/// <param name="Path">The object, below the one that plays the clip; empty for that one itself.</param>
/// <param name="Component">The full or short name of the component's type, or of one of its bases.</param>
/// <param name="Field">A saved field, or a part of one: "alpha", "position.x".</param>
/// <param name="Curve">The value over time in seconds.</param>
public sealed record AnimationTrack(string Path, string Component, string Field, AnimationCurve Curve);

/// <summary>Curves that write the saved fields of an object's components and of those below it.</summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>A clip that lasts until its last key.</summary>
    public AnimationClip(params ReadOnlySpan<AnimationTrack> tracks)
    {
        Tracks = [.. tracks];
        foreach (var track in tracks)
        {
            if (track.Curve.Keys is [.., var last])
                Length = MathF.Max(Length, last.Time);
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>The duration in seconds.</summary>
    public float Length { get; set; }

    public ClipWrap Wrap { get; set; }

    /// <summary>The place in the clip that shows after playing for some time.</summary>
    internal float PlaceAt(double time, ClipWrap wrap)
    {
        if (Length <= 0)
            return 0;

        return (float)(wrap switch
        {
            ClipWrap.Loop => time - Math.Floor(time / Length) * Length,
            ClipWrap.PingPong => Math.Abs(Math.IEEERemainder(time, 2 * Length)),
            _ => Math.Clamp(time, 0, Length),
        });
    }
}
