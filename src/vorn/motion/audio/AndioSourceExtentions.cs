/*
 * Assigns the settings one by one from src to dst and leaves src as it was. No list or reflection
 * drives the copy, so a setting that AudioSource gains is carried over only once it has its own
 * assignment here.
 */
namespace vorn.utils.mathTools;

/// <summary>Makes one audio source sound like another.</summary>
public static class AndioSourceExtentions
{
    /// <summary>Copies every setting but the clip, the play-on-start flag and the playback position.</summary>
    public static void CopyTo(this AudioSource src, AudioSource dst)
    {
        dst.BypassEffects = src.BypassEffects;
        dst.BypassListenerEffects = src.BypassListenerEffects;
        dst.BypassReverbZones = src.BypassReverbZones;
        dst.DopplerLevel = src.DopplerLevel;
        dst.IgnoreListenerPause = src.IgnoreListenerPause;
        dst.IgnoreListenerVolume = src.IgnoreListenerVolume;
        dst.Loop = src.Loop;
        dst.MaxDistance = src.MaxDistance;
        dst.MinDistance = src.MinDistance;
        dst.Mute = src.Mute;
        dst.Group = src.Group;
        dst.Pan = src.Pan;
        dst.Pitch = src.Pitch;
        dst.Priority = src.Priority;
        dst.ReverbZoneMix = src.ReverbZoneMix;
        dst.Rolloff = src.Rolloff;
        dst.SpatialBlend = src.SpatialBlend;
        dst.Spatialize = src.Spatialize;
        dst.SpatializePostEffects = src.SpatializePostEffects;
        dst.Spread = src.Spread;
        dst.VelocityUpdate = src.VelocityUpdate;
        dst.Volume = src.Volume;
        // The curve is built anew from the source's keys, not assigned, so the two audio sources
        // do not hold the same curve object.
        dst.CustomRolloff = new AnimationCurve(src.CustomRolloff.Keys);
    }
}
