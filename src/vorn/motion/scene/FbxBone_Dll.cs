/*
 * Shows one pooled copy of a template in the container and places it by position, angles and
 * scale. The setters only store a value and mark what changed; the base class calls Draw a frame
 * later, which swaps the copy on a Style mark and places it on a Size mark. Disabling gives the
 * copy back, and enabling marks everything, so Draw fetches another.
 */
namespace vorn.scene.asset;

/// <summary>A named place on a model that shows one pooled instance of a template, such as a weapon.</summary>
public class FbxBone_Dll : AssetBehaviorCore
{
    [Saved] private SceneObject? _template;
    [Saved] private Vector3 _position;
    [Saved] private Vector3 _rotate;
    [Saved] private Vector3 _scale = Vector3.One;

    private Transform? _instance;

    public SceneObject? template
    {
        get => _template;
        set
        {
            if (_template == value)
                return;

            _template = value;
            Invalidate(InvalidateType.Style);
        }
    }

    public Vector3 position { get => _position; set => Place(ref _position, value); }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotate { get => _rotate; set => Place(ref _rotate, value); }

    public Vector3 scale { get => _scale; set => Place(ref _scale, value); }

    /// <summary>The hash of the name that the object had at creation. It differs from run to run.</summary>
    public int nameHash { get; set; }

    public override void ClearChildren()
    {
        base.ClearChildren();
        // The copy belongs to the pool again, and a kept reference would let a later draw move it.
        _instance = null;
    }

    protected override void OnCreate() => nameHash = Name.GetHashCode(StringComparison.Ordinal);

    protected override void Draw()
    {
        if (IsInvalidate(InvalidateType.Style))
        {
            draw_style();
            // A fresh copy has not been placed yet, so a new style needs the size step too; Draw
            // is already running, so no other draw is asked for.
            Invalidate(InvalidateType.Size, callLater: false);
        }

        if (IsInvalidate(InvalidateType.Size))
            draw_gemomtry();
    }

    private void draw_style()
    {
        ClearChildren();
        if (!_template.IsAlive() || SceneObjectPool.Get(_template, LifeMode.SceneLife) is not { } instance)
            return;

        _instance = instance.Transform;
        _instance.SetParent(container, keepWorldPose: false);
        // Activation comes before Play, because the effect's OnEnable stops its particles.
        instance.SetActive(true);
        instance.GetComponent<FxBulletTemplate_Dll>()?.Play();
        SceneObjectUtils.SetLayRecruisive(_instance, Owner.Layer);
    }

    private void draw_gemomtry()
    {
        if (!_instance.IsAlive())
            return;

        _instance.LocalPosition = _position;
        _instance.LocalEulerAngles = _rotate;
        _instance.LocalScale = _scale;
    }

    private void Place(ref Vector3 setting, Vector3 value)
    {
        // Changes shorter than 0.00001 are dropped: 0.000005 squares to 2.5e-11, below 1e-10. The
        // stored value stays, so small steps add up until they pass.
        if ((setting - value).LengthSquared < 1e-10f)
            return;

        setting = value;
        Invalidate(InvalidateType.Size);
    }
}
