namespace Platform.Engine;

/// <summary>Where a scene object is: its place in the hierarchy, and its position, rotation and scale.</summary>
public partial class Transform : Component
{
    [Saved("position")]
    private Vector3 localPosition;

    // The angles are kept as they were set, since a rotation cannot tell 350 from -10 and tweens read them back.
    [Saved("rotation")]
    private Vector3 localEulerAngles;

    [Saved("scale")]
    private Vector3 localScale = Vector3.One;

    private Quaternion localRotation = Quaternion.Identity;
    private Quaternion worldRotation;
    private Matrix4x4 localToWorld;
    private bool anglesAreStale;
    private bool worldIsStale = true;
    private bool hasChanged = true;
    private int version;

    protected Transform()
    {
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (PlaceAt(value))
                OnLocalPositionSet();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (value == localRotation)
                return;

            localRotation = value.Normalized;
            anglesAreStale = true;
            MarkMoved();
        }
    }

    /// <summary>The local rotation in degrees; angles that were set read back exactly as they were given.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            SettleAngles();
            return localEulerAngles;
        }

        set
        {
            LocalRotation = Quaternion.FromEuler(value);
            localEulerAngles = value;
            anglesAreStale = false;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale)
                return;

            localScale = value;
            MarkMoved();
        }
    }

    public Vector3 Position
    {
        get => (Vector3)LocalToWorld.GetColumn(3);
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            SettleWorld();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverse * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.FromEuler(value);
    }

    /// <summary>
    /// The scale in the world. It is only near the truth under a parent that is scaled unevenly and turned.
    /// </summary>
    public Vector3 WorldScale => ScaleWithin(Rotation, LocalToWorld);

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            SettleWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverse;

    /// <summary>Rises when this transform or an ancestor moves, and stays up until the game resets it.</summary>
    public bool HasChanged
    {
        get => hasChanged;
        set
        {
            // MarkMoved stops at a stale transform, so one whose flag is down must not be stale.
            SettleWorld();
            hasChanged = value;
        }
    }

    /// <summary>A number that differs whenever <see cref="LocalToWorld"/> may; for the engine's own caches.</summary>
    internal int Version
    {
        get
        {
            SettleWorld();
            return version;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => LocalToWorld.TransformPoint(local);
    public Vector3 InverseTransformPoint(Vector3 world) => WorldToLocal.TransformPoint(world);

    /// <summary>Turns a local direction into the world; unlike a point, it is neither moved nor scaled.</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Rotation.Inverse * world;

    /// <summary>Turns the forward axis towards a point in the world.</summary>
    public void LookAt(Vector3 target) => Rotation = Quaternion.Facing(target - Position);

    /// <summary>Brings the saved fields up to date before they are copied.</summary>
    internal void SettleAngles()
    {
        if (!anglesAreStale)
            return;

        localEulerAngles = localRotation.EulerAngles;
        anglesAreStale = false;
    }

    /// <summary>
    /// Derives the rest from saved fields that were written directly. Parents go before their children.
    /// </summary>
    internal virtual void ApplySavedFields()
    {
        localRotation = Quaternion.FromEuler(localEulerAngles);
        anglesAreStale = false;
        MarkMoved();
    }

    /// <summary>
    /// Stores a local position without <see cref="OnLocalPositionSet"/>, and answers whether it is new.
    /// </summary>
    private protected bool PlaceAt(Vector3 position)
    {
        if (position == localPosition)
            return false;

        localPosition = position;
        MarkMoved();
        return true;
    }

    /// <summary>Runs when the game has set a new position, for a kind of transform that derives its own.</summary>
    private protected virtual void OnLocalPositionSet()
    {
    }

    private static Vector3 ScaleWithin(Quaternion rotation, in Matrix4x4 matrix) => new(
        Vector3.Dot(rotation * Vector3.Right, (Vector3)matrix.GetColumn(0)),
        Vector3.Dot(rotation * Vector3.Up, (Vector3)matrix.GetColumn(1)),
        Vector3.Dot(rotation * Vector3.Forward, (Vector3)matrix.GetColumn(2)));

    private void MarkMoved()
    {
        if (worldIsStale)
            return;

        worldIsStale = hasChanged = true;
        foreach (var child in Children)
            child.MarkMoved();
    }

    private void SettleWorld()
    {
        if (!worldIsStale)
            return;

        var local = Matrix4x4.Compose(localPosition, localRotation, localScale);
        localToWorld = Parent is null ? local : Parent.LocalToWorld * local;
        worldRotation = Parent is null ? localRotation : Parent.worldRotation * localRotation;
        worldIsStale = false;
        version++;
    }
}
