namespace Platform.Engine;

/// <summary>How a placed sound fades between its minimum and its maximum distance.</summary>
public enum AudioRolloff
{
    Logarithmic,
    Linear,
    Custom,
}

/// <summary>Which step of the frame moves a source.</summary>
public enum AudioVelocityUpdate
{
    Auto,
    Fixed,
    Dynamic,
}

public sealed partial class AudioSource
{
    private const float SpeedOfSound = 343;

    private float? lastDistance;

    /// <summary>From 0 for a flat sound to 1 for one that comes from the object's place in the scene.</summary>
    [field: Saved] public float SpatialBlend { get; set; }

    [field: Saved] public float MinDistance { get; set; } = 1;
    [field: Saved] public float MaxDistance { get; set; } = 500;
    [field: Saved] public AudioRolloff Rolloff { get; set; }

    /// <summary>The volume over the distance, where time 1 stands for <see cref="MaxDistance"/>.</summary>
    [field: Saved] public AnimationCurve CustomRolloff { get; set; } = AnimationCurve.Linear(0, 1, 1, 0);

    /// <summary>In degrees: at 0 a placed sound comes from one point, at 180 from both sides alike.</summary>
    [field: Saved] public float Spread { get; set; }

    /// <summary>How strongly moving towards or away from the listener bends the pitch.</summary>
    [field: Saved] public float DopplerLevel { get; set; } = 1;

    // The mixer has no effects and no reverb, so the settings below are only carried for content and game code.
    [field: Saved] public bool BypassEffects { get; set; }
    [field: Saved] public bool BypassListenerEffects { get; set; }
    [field: Saved] public bool BypassReverbZones { get; set; }
    [field: Saved] public float ReverbZoneMix { get; set; } = 1;
    [field: Saved] public bool Spatialize { get; set; }
    [field: Saved] public bool SpatializePostEffects { get; set; }
    [field: Saved] public AudioVelocityUpdate VelocityUpdate { get; set; }

    private (float Volume, float Pan, float Pitch) Place()
    {
        if (SpatialBlend <= 0 || AudioMixer.Listener is not { } listener)
            return (1, Pan, 1);

        var offset = listener.InverseTransformDirection(Transform.Position - listener.Position);
        var side = offset.Normalized.X * (1 - Spread / 180);
        return (
            Scalar.Lerp(1, VolumeAt(offset.Length), SpatialBlend),
            Scalar.Lerp(Pan, side, SpatialBlend),
            Scalar.Lerp(1, TakeDopplerShift(offset.Length), SpatialBlend));
    }

    private float VolumeAt(float distance) => Rolloff switch
    {
        AudioRolloff.Custom => CustomRolloff.Evaluate(distance / MaxDistance),
        _ when distance <= MinDistance => 1,
        AudioRolloff.Linear => 1 - Scalar.InverseLerp(MinDistance, MaxDistance, distance),
        _ => MinDistance / MathF.Min(distance, MaxDistance),
    };

    private float TakeDopplerShift(float distance)
    {
        var speed = Time.UnscaledDelta > 0 ? (distance - (lastDistance ?? distance)) / Time.UnscaledDelta : 0;
        lastDistance = distance;

        // Anything this fast has been put somewhere else, not moved there.
        var mach = speed * DopplerLevel / SpeedOfSound;
        return MathF.Abs(mach) < 0.5f ? 1 / (1 + mach) : 1;
    }
}
