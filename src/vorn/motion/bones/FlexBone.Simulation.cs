/*
 * Moves the particles by Verlet integration: velocity is not stored but is the difference between
 * a particle's present and previous position. UpdateDynamicBones measures the character's
 * movement, runs UpdateParticles1 and then UpdateParticles2 for each due step, or
 * SkipUpdateParticles when none is due, and last writes the result to the bones. The root particle
 * follows its bone and the others are held to their parents. SetupParticles must have filled the
 * list, parents first, so that each particle is fitted to a parent already settled.
 */
namespace vorn.scene.dnbone;

public partial class FlexBone
{
    private const int MostStepsPerFrame = 3;

    private Vector3 _objectMove;
    private Vector3 _objectPrevPosition;
    private float _objectScale = 1;
    private float _time;

    /// <summary>Runs the steps that are due after some seconds, and poses the bones.</summary>
    public void UpdateDynamicBones(float t)
    {
        if (!root.IsAlive())
            return;

        DropDestroyedBones();
        var body = Character;
        _objectScale = MathF.Abs(body.WorldScale.X);
        _objectMove = body.Position - _objectPrevPosition;
        _objectPrevPosition = body.Position;

        var steps = TakeDueSteps(t);
        if (steps == 0)
            SkipUpdateParticles();

        for (var i = 0; i < steps; i++)
        {
            UpdateParticles1();
            UpdateParticles2();
            // The first step has carried the whole frame's movement; a second one would add it
            // again.
            _objectMove = Vector3.Zero;
        }

        ApplyParticlesToTransforms();
    }

    /// <summary>The first half of a step: free motion.</summary>
    public void UpdateParticles1()
    {
        if (!root.IsAlive())
            return;

        var down = gravity.Normalized;
        // The part of gravity that the pose already accounts for. While the root stands as it did
        // at UpdateParameters this is all of gravity and only force pushes; once it is turned
        // upside down the dot product is negative, is cut to 0, and gravity acts in full.
        var alreadyCarried = MathF.Max(Vector3.Dot(root.TransformDirection(_localGravity), down), 0);
        var push = (force + gravity - down * alreadyCarried) * _objectScale;
        foreach (var particle in _particles)
        {
            if (particle.parentIndex < 0)
            {
                FollowBone(particle);
                continue;
            }

            var velocity = particle.position - particle.prevPosition;
            var carried = _objectMove * particle.inert;
            // The carried movement goes into both positions, so it shifts the particle without
            // adding velocity. At inert 1 the particle travels with the character, at 0 it lags
            // until the constraints pull it.
            particle.prevPosition = particle.position + carried;
            particle.position += velocity * (1 - particle.damping) + push + carried;
        }
    }

    /// <summary>The second half of a step: the constraints.</summary>
    public void UpdateParticles2()
    {
        for (var i = 1; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            var length = PullTowardsPose(particle, particle.elasticity);
            Collide(particle);
            Freeze(particle);
            // Comes last because colliding and freezing may have changed the distance to the
            // parent.
            KeepLength(particle, length);
        }
    }

    /// <summary>Keeps the chain on the character in a frame without a step.</summary>
    public void SkipUpdateParticles()
    {
        foreach (var particle in _particles)
        {
            if (particle.parentIndex < 0)
            {
                FollowBone(particle);
                continue;
            }

            particle.prevPosition += _objectMove;
            particle.position += _objectMove;
            // Stiffness still applies here, but elasticity does not, as it belongs to a step.
            KeepLength(particle, PullTowardsPose(particle, pull: 0));
        }
    }

    public void ApplyParticlesToTransforms()
    {
        for (var i = 1; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            var parentBone = ParentBoneOf(particle);

            // A bone that branches cannot point at all its children.
            if (parentBone.ChildCount <= 1)
            {
                var swung = particle.position - _particles[particle.parentIndex].position;
                var turn = Quaternion.FromTo(parentBone.TransformDirection(particle.RestOffset), swung);
                parentBone.Rotation = turn * parentBone.Rotation;
            }

            // Set after the parent's turn, which would otherwise carry the bone away from its
            // particle. An end particle has no bone and only turns its parent.
            particle.transform?.Position = particle.position;
        }
    }

    private static void FollowBone(Particle particle)
    {
        particle.prevPosition = particle.position;
        particle.position = particle.transform!.Position;
    }

    private int TakeDueSteps(float seconds)
    {
        if (updateRate <= 0)
            return 1;

        var stepLength = 1 / updateRate;
        var steps = 0;
        _time += seconds;
        // At a rate of 50 a step lasts 0.02 s: 0.05 s gives two steps and keeps 0.01 s for the
        // next frame, while 0.1 s stops at three.
        while (_time >= stepLength && steps < MostStepsPerFrame)
        {
            _time -= stepLength;
            steps++;
        }

        // What a slow frame leaves over is dropped, or the next frames would be slow too.
        if (steps == MostStepsPerFrame)
            _time = 0;
        return steps;
    }

    /// <summary>Applies elasticity and stiffness, and gives the distance at which the particle rests.</summary>
    private float PullTowardsPose(Particle particle, float pull)
    {
        var restOffset = ParentBoneOf(particle).LocalToWorld.TransformVector(particle.RestOffset);
        var rest = _particles[particle.parentIndex].position + restOffset;
        var length = restOffset.Length;
        particle.position += (rest - particle.position) * pull;

        // At weight 0 rigidity is 1 and the limit 0, which puts the particle at its rest place.
        // With weight 1, stiffness 0.75 and length 2 the limit is 1, so a particle 1.5 away is
        // moved back by 0.5.
        var rigidity = Scalar.Lerp(1, particle.stiffness, _weight);
        var distance = Vector3.Distance(rest, particle.position);
        var limit = length * (1 - rigidity) * 2;
        if (rigidity > 0 && distance > limit)
            particle.position += (rest - particle.position) * ((distance - limit) / distance);
        return length;
    }

    private void Collide(Particle particle)
    {
        foreach (var collider in skeleton?.colliders ?? [])
        {
            if (collider.IsAlive() && collider.Enabled)
                collider.Collide(ref particle.position, particle.radius * _objectScale);
        }
    }

    private void Freeze(Particle particle)
    {
        if (freezeAxis is not (FreezeAxis.X or FreezeAxis.Y or FreezeAxis.Z))
            return;

        var axis = Vector3.Zero;
        // The difference serves as the vector's index, so X, Y and Z must keep consecutive values
        // in the enum.
        axis[freezeAxis - FreezeAxis.X] = 1;
        var normal = ParentBoneOf(particle).TransformDirection(axis);
        particle.position -=
            normal * Vector3.Dot(particle.position - _particles[particle.parentIndex].position, normal);
    }

    private void KeepLength(Particle particle, float length)
    {
        var toParent = _particles[particle.parentIndex].position - particle.position;
        var distance = toParent.Length;
        // At distance 3 and length 2 the particle moves a third of the way to its parent; when too
        // near, the factor is negative and pushes it out. At distance 0 there is no direction, so
        // it stays.
        if (distance > 0)
            particle.position += toParent * ((distance - length) / distance);
    }
}
