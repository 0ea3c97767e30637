namespace Platform.Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Degrees, clockwise on the screen.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    /// <summary>The present width and height.</summary>
    public Vector2 Size;

    /// <summary>The present colour.</summary>
    public Color Color;

    public Vector2 StartSize;
    public Color StartColor;
    public float Lifetime;
    public float RemainingLifetime;

    /// <summary>A random value from 0 to 1 that the particle keeps for life.</summary>
    public float Seed;

    /// <summary>The part of its life that has passed, from 0 to 1.</summary>
    public readonly float Age => 1 - RemainingLifetime / Lifetime;
}
