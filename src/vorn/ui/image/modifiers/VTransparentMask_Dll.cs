using vorn.utils.material;

namespace vorn.ui;

/// <summary>Multiplies the alpha of the image beside it, which must be one quad, by that of a mask sprite.</summary>
public class VTransparentMask_Dll : UIBehaviour, IMeshModifier
{
    private static readonly TextureSlot MaskSlot = new("_Mask", "_AlphaMask", "MASK_ETC1");
    private static readonly TextureSlot SpriteSlot = new("_MainTex", "_AlphaTex", "SPRITE_ETC1");

    [Saved] public Sprite? sprite;
    [Saved] public Vector2 offset;
    [Saved] public Vector2 scale = Vector2.One;

    [Saved] private Shader? _default;
    private IImage? _image;
    private Material? _material;
    private Sprite? _prev;

    /// <summary>Replaces the mask shader by the one that now goes by its name.</summary>
    public void InitShader()
    {
        if (_default is not null)
            _default = Shader.Find(_default.Name);
    }

    public void ModifyMesh(VertexBuilder mesh)
    {
        if (mesh.VertexCount != 4)
            Log.Error($"Modify Mesh Error: vercount={mesh.VertexCount}");
        else if (!sprite.IsAlive())
            Log.Error($"{SceneObjectUtils.GetFullPath(Transform, null)} has no sprite");
        else
            WriteMaskUvs(mesh.Vertices, sprite);
    }

    protected override void OnEnable()
    {
        _image = _image.OrNull() ?? GetComponent<IImage>();
        if (!_material.IsAlive() && _default.IsAlive())
            _material = new Material(_default) { Name = "__TRANSPARNET_MASK_RUNTIME__" };
        if (_image is null || !_material.IsAlive())
            return;

        _image.material = _material;
        _image.SetMaterialDirty();

        // An image that was built before this was enabled has no mask coordinates yet.
        _image.SetVerticesDirty();
        _prev = null;
        update_offset_scale();
    }

    protected override void OnAnimated() => update_offset_scale();

    protected override void OnDisable()
    {
        if (_image.IsAlive() && _material is not null)
            _image.material = null;
    }

    protected override void OnDestroy() => SceneObjectUtils.DestroyImmediate(_material);

    private static void set_material(Material material, Sprite? sprite, TextureSlot slot)
    {
        material.SetTexture(Shader.PropertyId(slot.Texture), sprite?.Texture);
        material.SetTexture(Shader.PropertyId(slot.Alpha), sprite?.AlphaTexture);
        material.SetKeyword(slot.Keyword, sprite?.AlphaTexture is not null);
    }

    private void update_offset_scale()
    {
        if (!_material.IsAlive() || _image.OrNull()?.sprite.OrNull() is not { } shown)
            return;

        if (shown != _prev)
        {
            set_material(_material, sprite.OrNull(), MaskSlot);
            set_material(_material, shown, SpriteSlot);
            _prev = shown;

            // Under a stencil mask the image draws with a variant, which has to take the new keywords.
            _image!.SetMaterialDirty();
        }

        _material.SetVector(ShaderProperty.Offset, new(offset.X, offset.Y, scale.X, scale.Y));
    }

    private void WriteMaskUvs(Span<UIVertex> corners, Sprite mask)
    {
        try
        {
            var uv = mask.OuterUv;
            corners[0].Uv1 = new Vector2(uv.X, uv.Y);
            corners[1].Uv1 = new Vector2(uv.X, uv.W);
            corners[2].Uv1 = new Vector2(uv.Z, uv.W);
            corners[3].Uv1 = new Vector2(uv.Z, uv.Y);
        }
        catch (Exception exception)
        {
            GlobalLogger.Error($"{SceneObjectUtils.GetFullPath(Transform, null)} Modify Error:\r\n{exception.Message}");
        }
    }

    /// <summary>The names under which the shader takes a sprite's texture and its alpha-split twin.</summary>
    private sealed record TextureSlot(string Texture, string Alpha, string Keyword);
}
