/*
 * Builds an AnimationClip from JSON, tracks first, because the clip's constructor takes from their
 * last keys the length that stands when the file gives none. A track brings a finished curve or
 * pairs of time and value, which ReadKeys turns into one by working out slopes. A negative length
 * or a bad key list throws.
 */
namespace Platform.Engine;

/// <summary>Reads an animation clip.</summary>
internal static class ClipReader
{
    /// <summary>How a track gets from one of its keys to the next.</summary>
    private enum Blend
    {
        Linear,
        Eased,
        Step,
    }

    public static AnimationClip Read(ContentFile file)
    {
        var json = file.Json.AllowOnly("length", "wrap", "tracks");
        var clip = file.Own(new AnimationClip([.. json.Find("tracks")?.Items.Select(ReadTrack) ?? []]));
        clip.Length = json.Get("length", clip.Length);
        clip.Wrap = json.Get("wrap", ClipWrap.Once);
        return clip.Length >= 0 ? clip : throw json["length"].Expected("0 or more");
    }

    private static AnimationTrack ReadTrack(ContentValue json)
    {
        json.AllowOnly("path", "component", "field", "keys", "blend", "curve");
        // A curve wins; keys and blend are read only without one.
        var curve = json.Find("curve")?.As<AnimationCurve>() ?? ReadKeys(json["keys"], json.Get("blend", Blend.Linear));
        return new(json.Get("path", ""), json.Get("component", nameof(Transform)), json["field"].As<string>(), curve);
    }

    private static AnimationCurve ReadKeys(ContentValue json, Blend blend)
    {
        CurveKey[] keys = [.. json.As<Vector2[]>().Select(pair => new CurveKey(pair.X, pair.Y))];
        if (keys.Length == 0)
            throw json.Expected("at least one key");

        for (var i = 1; i < keys.Length; i++)
        {
            var span = keys[i].Time - keys[i - 1].Time;
            // Equal times are refused too, so the division below never meets a span of 0.
            if (span <= 0)
                throw json.Expected("keys in order of time");

            // Both ends of a span share one slope: linear keys (0, 1) and (2, 5) give 4 / 2 = 2,
            // eased ones 0.
            var slope = blend switch
            {
                Blend.Linear => (keys[i].Value - keys[i - 1].Value) / span,
                Blend.Step => float.PositiveInfinity,
                _ => 0,
            };
            keys[i - 1].OutSlope = slope;
            keys[i].InSlope = slope;
        }

        return new AnimationCurve(keys);
    }
}
