/*
 * Writes the object's position in camera space and its world scale into its renderer's material
 * just before rendering, with the handler attached only while the component is enabled.
 */
namespace vorn.scene;

/// <summary>Tells its renderer's shader where the object is before the camera, and how it is scaled.</summary>
public class ParticleScalar_Dll : Behaviour
{
    private static readonly int Position = Shader.PropertyId("_Position");
    private static readonly int Scale = Shader.PropertyId("_Scale");

    private Renderer? _renderer;

    protected override void OnCreate() => _renderer = GetComponent<Renderer>();

    protected override void OnEnable() => _renderer?.BeforeRender += Describe;

    protected override void OnDisable() => _renderer?.BeforeRender -= Describe;

    private void Describe(Camera camera)
    {
        if (_renderer?.OwnMaterial.OrNull() is not { } material)
            return;

        // The position depends on the camera, so it is worked out at each call instead of once.
        material.SetVector(Position, camera.WorldToCamera.TransformPoint(Transform.Position));
        material.SetVector(Scale, Transform.WorldScale);
    }
}
