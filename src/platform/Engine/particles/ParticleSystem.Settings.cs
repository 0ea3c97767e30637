namespace Platform.Engine;

/// <summary>Whether particles move with their system, or stay behind in the world.</summary>
public enum ParticleSpace
{
    Local,
    World,
}

/// <summary>Which scale a particle system follows.</summary>
public enum ParticleScaling
{
    /// <summary>Its scale in the world.</summary>
    Hierarchy,

    /// <summary>Its own, but not that of its parents.</summary>
    Local,

    /// <summary>Its scale in the world, but only for where particles start; not for their size or speed.</summary>
    Shape,
}

/// <summary>Particles that are emitted together, at a time within each run of a system.</summary>
public record struct ParticleBurst(float Time, int Count)
{
    [Saved] public float Time = Time;
    [Saved] public int Count = Count;
}

public sealed partial class ParticleSystem
{
    /// <summary>Whether it plays each time it is enabled, unless it was stopped just before.</summary>
    [field: Saved] public bool PlayOnStart { get; set; } = true;

    /// <summary>The seconds of one run of emission.</summary>
    [field: Saved] public float Duration { get; set; } = 5;

    [field: Saved] public bool Loop { get; set; } = true;

    /// <summary>Nothing is emitted while this many are alive.</summary>
    [field: Saved] public int MaxParticles { get; set; } = 1000;

    [field: Saved] public float SimulationSpeed { get; set; } = 1;

    [field: Saved] public ParticleSpace Space { get; set; }

    [field: Saved] public ParticleScaling Scaling { get; set; }

    /// <summary>Particles per second.</summary>
    [field: Saved] public float Rate { get; set; } = 10;

    [field: Saved] public ParticleBurst[] Bursts { get; set; } = [];

    [field: Saved] public EmitterShape Shape { get; set; } = new();

    [field: Saved] public FloatRange Lifetime { get; set; } = 1;

    [field: Saved] public FloatRange Speed { get; set; } = 1;

    /// <summary>The width at birth, and the height unless <see cref="Height"/> is given.</summary>
    [field: Saved] public FloatRange Size { get; set; } = 1;

    [field: Saved] public FloatRange? Height { get; set; }

    /// <summary>Degrees at birth, clockwise on the screen.</summary>
    [field: Saved] public FloatRange Rotation { get; set; }

    /// <summary>Degrees per second.</summary>
    [field: Saved] public FloatRange Spin { get; set; }

    [field: Saved] public Color Color { get; set; } = Color.White;

    /// <summary>An acceleration along the world's axes, which is scaled as the speeds are.</summary>
    [field: Saved] public Vector3 Gravity { get; set; }

    /// <summary>Multiplies the size, over a particle's age from 0 to 1.</summary>
    [field: Saved] public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Multiplies the colour, over a particle's age from 0 to 1.</summary>
    [field: Saved] public ColorGradient? ColorOverLife { get; set; }

    /// <summary>None shows the whole texture.</summary>
    [field: Saved] public TextureSheet? Sheet { get; set; }
}
