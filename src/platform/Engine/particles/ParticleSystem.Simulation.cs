namespace Platform.Engine;

public sealed partial class ParticleSystem
{
    // A very long stretch is taken in longer steps, so that it cannot stall the game.
    private const int MostSteps = 500;

    private Particle[] particles = [];
    private int count;
    private double runTime;

    // The fraction of a particle that the rate has earned but not yet emitted.
    private float owed;

    /// <summary>The live particles, oldest first. The span holds until the system next moves or emits.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The scale that the particles' sizes and speeds take in the world.</summary>
    internal Vector3 EffectiveScale => Scaling switch
    {
        ParticleScaling.Local => Transform.LocalScale,
        ParticleScaling.Shape => Vector3.One,
        _ => Transform.WorldScale,
    };

    internal Matrix4x4 EmitterToWorld => Matrix4x4.Compose(Transform.Position, Transform.Rotation, EffectiveScale);

    private Matrix4x4 EmitterToSpace => Space == ParticleSpace.World ? EmitterToWorld : Matrix4x4.Identity;

    /// <summary>Adds particles now, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int number)
    {
        number = Math.Min(number, MaxParticles - count);
        if (number <= 0)
            return;

        var toSpace = EmitterToSpace;
        var shapeScale = Scaling == ParticleScaling.Shape ? Transform.WorldScale : Vector3.One;
        if (count + number > particles.Length)
            Array.Resize(ref particles, Math.Min(Math.Max(count + number, particles.Length * 2), MaxParticles));

        for (var i = 0; i < number; i++)
        {
            var born = NewParticle(toSpace, shapeScale);
            if (born.Lifetime > 0)
                particles[count++] = born;
        }
    }

    private void BeginRun()
    {
        IsEmitting = true;
        stopped = false;
        runTime = 0;
        owed = 0;
    }

    private void Advance(float seconds)
    {
        seconds *= SimulationSpeed;
        if (!IsPlaying || !(seconds > 0))
            return;

        // It takes the system's scale as the speeds do, so that an arc has the same shape in either space.
        var gravity = EmitterToSpace.TransformVector(Transform.InverseTransformDirection(Gravity));
        var steps = Scalar.Clamp((int)MathF.Ceiling(seconds / Time.FixedDelta), 1, MostSteps);
        for (var i = 0; i < steps && IsPlaying; i++)
        {
            Move(seconds / steps, gravity);
            if (IsEmitting)
                EmitDue(seconds / steps);
        }

        foreach (ref var particle in particles.AsSpan(0, count))
            ShowAge(ref particle);
    }

    private void Move(float seconds, Vector3 gravity)
    {
        var alive = 0;
        foreach (ref var particle in particles.AsSpan(0, count))
        {
            particle.RemainingLifetime -= seconds;
            if (particle.RemainingLifetime <= 0)
                continue;

            particle.Position += (particle.Velocity + gravity * (seconds / 2)) * seconds;
            particle.Velocity += gravity * seconds;
            particle.Rotation += particle.Spin * seconds;
            particles[alive++] = particle;
        }

        count = alive;
    }

    private void EmitDue(float seconds)
    {
        var from = runTime;
        runTime += seconds;
        foreach (var burst in Bursts)
            Emit((int)((TimesFired(burst, runTime) - TimesFired(burst, from)) * burst.Count));

        var secondsInRun = Loop ? seconds : Scalar.Clamp((float)(Duration - from), 0, seconds);
        owed += MathF.Max(Rate, 0) * secondsInRun;
        Emit((int)owed);
        owed %= 1;
        IsEmitting = Loop || runTime < Duration;
    }

    /// <summary>How often a burst is due before a time.</summary>
    private double TimesFired(ParticleBurst burst, double time)
    {
        if (time <= burst.Time)
            return 0;
        return Loop && Duration > 0 ? Math.Ceiling((time - burst.Time) / Duration) : 1;
    }

    private Particle NewParticle(in Matrix4x4 toSpace, Vector3 shapeScale)
    {
        var (position, direction) = Shape.Pick();
        var width = Size.Pick();
        var lifetime = Lifetime.Pick();
        var particle = new Particle
        {
            Position = toSpace.TransformPoint(position * shapeScale),
            Velocity = toSpace.TransformVector(direction * Speed.Pick()),
            Rotation = Rotation.Pick(),
            Spin = Spin.Pick(),
            StartSize = new Vector2(width, Height?.Pick() ?? width),
            StartColor = Color,
            Lifetime = lifetime,
            RemainingLifetime = lifetime,
            Seed = Rng.NextFloat(),
        };
        ShowAge(ref particle);
        return particle;
    }

    private void ShowAge(ref Particle particle)
    {
        particle.Size = particle.StartSize * (SizeOverLife?.Evaluate(particle.Age) ?? 1);
        particle.Color = particle.StartColor * (ColorOverLife?.Evaluate(particle.Age) ?? Color.White);
    }
}
