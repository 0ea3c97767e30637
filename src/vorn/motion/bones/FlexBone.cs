namespace vorn.scene.dnbone;

/// <summary>One chain of swinging bones, simulated as a particle for each bone.</summary>
public partial class FlexBone
{
    /// <summary>Its scale and movement enter the simulation; none stands for the skeleton's own transform.</summary>
    [Saved] public Transform? character;

    [Saved] public bool enabled = true;

    /// <summary>The first bone. It follows the animation, and the bones below it swing.</summary>
    [Saved] public Transform? root;

    /// <summary>Steps per second; 0 or less for one step in each frame.</summary>
    [Saved] public float updateRate = 60;

    [Saved] public UpdateMode updateMode;

    /// <summary>The part of its velocity that a particle loses in a step.</summary>
    [Saved] public float damping = 0.1f;

    /// <summary>Like each of these curves, it multiplies its value from the root (0) to the far end (1).</summary>
    [Saved] public AnimationCurve? dampingDistrib;

    /// <summary>The part of the way back to the animated pose that a particle goes in a step.</summary>
    [Saved] public float elasticity = 0.1f;

    [Saved] public AnimationCurve? elasticityDistrib;

    /// <summary>How near to the animated pose a particle must stay: 1 pins it and 0 sets no limit.</summary>
    [Saved] public float stiffness = 0.1f;

    [Saved] public AnimationCurve? stiffnessDistrib;

    /// <summary>The part of the character's own movement that the particles follow without lag.</summary>
    [Saved] public float inert;

    [Saved] public AnimationCurve? inertDistrib;

    /// <summary>A particle's radius against colliders, before the character's scale.</summary>
    [Saved] public float radius;

    [Saved] public AnimationCurve? radiusDistrib;

    /// <summary>Adds a particle beyond each last bone, at this multiple of that bone's length.</summary>
    [Saved] public float endLength;

    /// <summary>Without an <see cref="endLength"/>, adds it at this offset in the character's space.</summary>
    [Saved] public Vector3 endOffset;

    /// <summary>
    /// The modelled pose counts as already hanging, so it acts only as the root turns away from that.
    /// </summary>
    [Saved] public Vector3 gravity;

    [Saved] public Vector3 force;
    [Saved] public FreezeAxis freezeAxis;

    /// <summary>Whether the chain rests while it is beyond <see cref="distanceToObject"/>.</summary>
    [Saved] public bool distantDisable;

    /// <summary>Where that distance is measured from; none stands for the main camera.</summary>
    [Saved] public Transform? referenceObject;

    [Saved] public float distanceToObject = 20;

    public FlexSkeleton_Dll? skeleton;

    private readonly List<Particle> _particles = [];
    private readonly float _weight = 1;
    private bool _distantDisabled;

    /// <summary>When the bones are put back for the animation, and which time the chain follows.</summary>
    public enum UpdateMode
    {
        Normal,
        AnimatePhysics,
        UnscaledTime,
    }

    /// <summary>The axis of its parent bone along which a particle cannot move.</summary>
    public enum FreezeAxis
    {
        None,
        X,
        Y,
        Z,
    }

    /// <summary>Every particle comes after its parent.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    private bool IsAwake => _weight > 0 && !(distantDisable && _distantDisabled);

    /// <summary>Only for a chain that has a root.</summary>
    private Transform Character => character.OrNull() ?? skeleton.OrNull()?.Transform ?? root!;

    public void OnStart() => SetupParticles();

    public void OnEnable() => ResetParticlesPosition();

    public void OnDisable() => InitTransforms();

    public void OnFixedStep()
    {
        if (updateMode == UpdateMode.AnimatePhysics)
            PreUpdate();
    }

    public void OnFrame()
    {
        if (updateMode != UpdateMode.AnimatePhysics)
            PreUpdate();
    }

    public void OnLateFrame()
    {
        if (!enabled)
            return;

        if (distantDisable)
            CheckDistance();
        if (IsAwake)
            UpdateDynamicBones(updateMode == UpdateMode.UnscaledTime ? Time.UnscaledDelta : Time.Delta);
    }

    /// <summary>Takes the last frame's swing off the bones, unless the chain rests.</summary>
    public void PreUpdate()
    {
        if (IsAwake)
            InitTransforms();
    }

    /// <summary>Gives the bones the local pose that they had at set-up.</summary>
    public void InitTransforms()
    {
        foreach (var particle in _particles)
        {
            if (!particle.transform.IsAlive())
                continue;

            particle.transform.LocalPosition = particle.initLocalPosition;
            particle.transform.LocalRotation = particle.initLocalRotation;
        }
    }

    /// <summary>Puts the particles on their bones, at rest. Call it after moving the character a long way.</summary>
    public void ResetParticlesPosition()
    {
        if (!root.IsAlive())
            return;

        foreach (var particle in _particles)
            PutOnBone(particle);
        _objectPrevPosition = Character.Position;
    }

    public void CheckDistance()
    {
        if (!root.IsAlive() || (referenceObject.OrNull() ?? Camera.Main?.Transform) is not { } reference)
            return;

        var far = (reference.Position - Character.Position).LengthSquared > distanceToObject * distanceToObject;
        if (_distantDisabled && !far)
            ResetParticlesPosition();
        _distantDisabled = far;
    }

    private void PutOnBone(Particle particle)
    {
        particle.position = particle.transform?.Position ?? ParentBoneOf(particle).TransformPoint(particle.endOffset);
        particle.prevPosition = particle.position;
    }

    // Only an end particle lacks a bone, and it is nobody's parent.
    private Transform ParentBoneOf(Particle particle) => _particles[particle.parentIndex].transform!;

    /// <summary>The simulated place of one bone, or of the free end beyond a last bone.</summary>
    public class Particle
    {
        /// <summary>None for an end particle.</summary>
        public Transform? transform;

        public int parentIndex = -1;
        public float damping;
        public float elasticity;
        public float stiffness;
        public float inert;
        public float radius;

        /// <summary>The distance from the root along the chain.</summary>
        public float boneLength;

        public Vector3 position;
        public Vector3 prevPosition;
        public Vector3 endOffset;
        public Vector3 initLocalPosition;
        public Quaternion initLocalRotation = Quaternion.Identity;

        /// <summary>Where the animation wants it, in its parent bone's space.</summary>
        internal Vector3 RestOffset => transform?.LocalPosition ?? endOffset;
    }
}
