/*
 * Turns a tree of bones into the flat list of particles that the simulation moves. SetupParticles
 * walks the bones depth first through AppendParticles and AppendChildren, and only then calls
 * UpdateParameters, as the distribution curves need the length of the longest path. A parent is
 * added before its children, so parentIndex points backwards in the list; DropDestroyedBones keeps
 * that order.
 */
namespace vorn.scene.dnbone;

public partial class FlexBone
{
    /// <summary>
    /// Gravity in the root's own axes when UpdateParameters last ran. UpdateParticles1 turns it
    /// back to the world to see how far the root has turned since.
    /// </summary>
    private Vector3 _localGravity;
    private float _boneTotalLength;

    private bool HasEnds => endLength > 0 || endOffset.LengthSquared >= 1e-10f;

    /// <summary>Builds the particles from the bones as they stand now.</summary>
    public void SetupParticles()
    {
        _particles.Clear();
        if (!root.IsAlive())
            return;

        _objectScale = MathF.Abs(Character.WorldScale.X);
        _objectPrevPosition = Character.Position;
        _objectMove = Vector3.Zero;
        _boneTotalLength = 0;
        AppendParticles(root, -1, 0);
        UpdateParameters();
    }

    /// <summary>Hands the chain's settings to its particles. Call it after changing them.</summary>
    public void UpdateParameters()
    {
        if (!root.IsAlive())
            return;

        _localGravity = root.InverseTransformDirection(gravity);
        foreach (var particle in _particles)
        {
            particle.damping = Scalar.Clamp01(damping * ShareOf(particle, dampingDistrib));
            particle.elasticity = Scalar.Clamp01(elasticity * ShareOf(particle, elasticityDistrib));
            particle.stiffness = Scalar.Clamp01(stiffness * ShareOf(particle, stiffnessDistrib));
            particle.inert = Scalar.Clamp01(inert * ShareOf(particle, inertDistrib));
            particle.radius = MathF.Max(radius * ShareOf(particle, radiusDistrib), 0);
        }
    }

    /// <summary>Adds the particles of a bone and of all below it; without a bone, an end particle.</summary>
    public void AppendParticles(Transform? b, int parentIndex, float boneLength)
    {
        var particle = new Particle { transform = b, parentIndex = parentIndex };
        if (b is null)
        {
            particle.endOffset = EndOffsetOf(ParentBoneOf(particle));
        }
        else
        {
            particle.initLocalPosition = b.LocalPosition;
            particle.initLocalRotation = b.LocalRotation;
        }

        PutOnBone(particle);
        if (parentIndex >= 0)
        {
            boneLength += Vector3.Distance(ParentBoneOf(particle).Position, particle.position);
            particle.boneLength = boneLength;
            _boneTotalLength = MathF.Max(_boneTotalLength, boneLength);
        }

        _particles.Add(particle);
        if (b is not null)
            AppendChildren(b, _particles.Count - 1, boneLength);
    }

    private void AppendChildren(Transform bone, int index, float boneLength)
    {
        foreach (var child in bone.Children)
        {
            // An excluded child is left out with all below it, but an end particle takes its place
            // when ends are set, so the bone still has something to point at.
            if (Array.IndexOf(skeleton?.exclusions ?? [], child) < 0)
                AppendParticles(child, index, boneLength);
            else if (HasEnds)
                AppendParticles(null, index, boneLength);
        }

        if (bone.ChildCount == 0 && HasEnds)
            AppendParticles(null, index, boneLength);
    }

    /// <summary>A destroyed bone has no parent, so its particle would pull the living ones out of place.</summary>
    private void DropDestroyedBones()
    {
        if (!_particles.Exists(static particle => particle.transform is { IsDestroyed: true }))
            return;

        Particle[] before = [.. _particles];
        _particles.Clear();
        foreach (var particle in before)
        {
            if (particle.transform is { IsDestroyed: true })
                continue;

            var isRoot = particle.parentIndex < 0;
            // The old index is looked up in the copy, then that parent in the new list. If the
            // parent was dropped the result is -1 and this particle goes too, and so on down the
            // branch.
            particle.parentIndex = isRoot ? -1 : _particles.IndexOf(before[particle.parentIndex]);
            if (isRoot || particle.parentIndex >= 0)
                _particles.Add(particle);
        }
    }

    private Vector3 EndOffsetOf(Transform last)
    {
        if (endLength <= 0)
            return last.InverseTransformPoint(last.Position + Character.TransformDirection(endOffset));

        // Mirrors the parent's position through the last bone, then scales the offset. With the
        // parent at x = 1, the last bone at 3 and endLength 0.5, the mirrored point is 5 and the
        // end lies at 4.
        return last.Parent is { } before
            ? last.InverseTransformPoint(last.Position * 2 - before.Position) * endLength
            : new Vector3(endLength, 0, 0);
    }

    /// <summary>
    /// The factor for a setting at a particle's place along the chain: 0.5 down a chain of length 2
    /// reads the curve at 0.25. Without keys or length it is 1, so the setting applies unchanged.
    /// </summary>
    private float ShareOf(Particle particle, AnimationCurve? distribution) =>
        _boneTotalLength > 0 && distribution is { Keys.IsEmpty: false }
            ? distribution.Evaluate(particle.boneLength / _boneTotalLength)
            : 1;
}
