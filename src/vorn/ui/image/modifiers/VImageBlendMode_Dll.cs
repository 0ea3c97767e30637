/*
 * Writes blend factors, queue and shader to the material passed to ModifyMaterial, or to a variant
 * that this component owns. The base material and the sprite of the last call are remembered, so a
 * variant is made once per base and the shader is chosen again only when one of the two changes.
 * Enabling and disabling mark the image's material dirty.
 */
using vorn.utils.material;

namespace vorn.ui;

/// <summary>Sets the blend factors and the render queue that the image beside it is drawn with.</summary>
public class VImageBlendMode_Dll : UIBehaviour, IMaterialModifier
{
    [Saved] public BlendFactor src = BlendFactor.SourceAlpha;
    [Saved] public BlendFactor dest = BlendFactor.OneMinusSourceAlpha;
    [Saved] public int renderQueue = RenderQueues.Transparent;

    private IImage? _image;
    private Shader? _default;
    private Shader? _etc1;
    private Sprite? _sprite;
    private Material? _base;
    private Material? _copy;

    public Shader GetNormal() => FindOnce(ref _default, "Vorn/UI/Additive");

    public Shader GetETC1() => FindOnce(ref _etc1, "Vorn/UI/AdditiveETC1");

    /// <summary>Changes the image's own material in place, and a copy of one that other graphics share.</summary>
    public Material ModifyMaterial(Material baseMaterial)
    {
        if (!_image.IsAlive())
            return baseMaterial;

        var material = MaterialToChange(baseMaterial);
        material.SetInt(ShaderProperty.Source, (int)src);
        material.SetInt(ShaderProperty.Dest, (int)dest);
        material.RenderQueue = renderQueue;
        // The factors and the queue are public fields that can change at any time, so they are
        // written on each call; the shader depends on the sprite alone.
        if (_image.sprite == _sprite)
            return material;

        _sprite = _image.sprite;
        if (_sprite?.AlphaTexture is { } alpha)
        {
            material.Shader = GetETC1();
            material.MainTexture = _sprite.Texture;
            material.SetTexture(ShaderProperty.AlphaTex, alpha);
        }
        else
        {
            material.Shader = GetNormal();
        }

        return material;
    }

    protected override void OnEnable()
    {
        _image = _image.OrNull() ?? GetComponent<IImage>();
        _image?.SetMaterialDirty();
    }

    protected override void OnDisable() => _image?.SetMaterialDirty();

    protected override void OnDestroy() => _copy?.DestroyNow();

    private static Shader FindOnce(ref Shader? shader, string name)
    {
        // A shader that was destroyed since the last lookup is found again.
        if (!shader.IsAlive())
            shader = Shader.Find(name)!;
        return shader;
    }

    private Material MaterialToChange(Material baseMaterial)
    {
        if (baseMaterial != _base)
        {
            // Only this component holds the old variant, so it must go before its reference is
            // overwritten, or it would leak.
            _copy?.DestroyNow();
            _base = baseMaterial;
            // Forgetting the sprite makes ModifyMaterial choose a shader for the new material
            // although the image still shows the same sprite.
            _sprite = null;
            _copy = Graphic.IsShared(baseMaterial) ? baseMaterial.CreateVariant() : null;
        }

        return _copy ?? baseMaterial;
    }
}
