using System.Collections;

namespace vorn.utils.animation;

/// <summary>Playing a clip player through once, and placing its clips in time.</summary>
public static class AnimationExtentsions
{
    private const float PlayedFrom = 0.1f;
    private const double EndedFrom = 0.995;

    /// <summary>
    /// A routine that plays each enabled state from its start, one after the other, and rests on the end.
    /// </summary>
    public static IEnumerator PlayProcess(this ClipPlayer? a, ClipPlayMode mode)
    {
        if (!a.IsAlive())
            yield break;

        a.Wrap = ClipWrap.Once;
        a.Rewind();
        a.Play(mode);
        a.Sample();
        for (var i = 0; a.IsAlive() && i < a.States.Count; i++)
        {
            if (a.States[i] is not { Enabled: true } state)
                continue;

            state.NormalizedTime = 0;
            var played = false;
            while (a.IsActiveAndEnabled && IsUnderWay(state, ref played))
                yield return null;
        }

        a.SetNotmalizeTime(1);
        a.OrNull()?.Sample();
    }

    /// <summary>Sets the normalised time of every enabled state.</summary>
    public static void SetNotmalizeTime(this ClipPlayer? a, float v)
    {
        for (var i = 0; a.IsAlive() && i < a.States.Count; i++)
        {
            if (a.States[i] is { Enabled: true } state)
                state.NormalizedTime = v;
        }
    }

    private static bool IsUnderWay(ClipState state, ref bool played)
    {
        var t = state.NormalizedTime;
        played |= t >= PlayedFrom;
        var wrapped = played && t < PlayedFrom;
        return state.IsPlaying && state.Clip.IsAlive() && t < EndedFrom && !wrapped;
    }
}
