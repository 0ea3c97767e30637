namespace vorn.ui;

/// <summary>Gives the graphic beside it a material in which a streak of light sweeps across it.</summary>
public class VFloatMaterial_Dll : UIBehaviour
{
    [Saved] private MaskableGraphic? graphic;
    [Saved] private float lenghtlitAndLar = 0.005f;
    [Saved] private float speed = 5;
    [Saved] private float power = 1;
    [Saved] private float largeWidth = 0.0035f;
    [Saved] private float littleWidth = 0.0002f;
    [Saved] private float widthRate = 0;
    [Saved] private float xOffset = 0;
    [Saved] private float heightRate = 0;
    [Saved] private float yOffset = 0;

    private Material? material;

    /// <summary>The colour of the light; its alpha is the light's strength.</summary>
    [field: Saved]
    public Color floatColor
    {
        get;
        set
        {
            if (((Vector4)(value - field)).LengthSquared < 1e-10f)
                return;

            field = value;
            SetShader();
        }
    }

    /// <summary>Gives the graphic a new material with the present settings, and destroys the one made before.</summary>
    public void SetShader()
    {
        if (!graphic.IsAlive())
            return;

        material?.Destroy();
        material = new(Shader.Find("UI/FloatLight")!) { Color = graphic.Color };
        material.SetColor(Shader.PropertyId("_FlowlightColor"), floatColor);
        ReadOnlySpan<(string Name, float Value)> numbers =
        [
            ("_Lengthlitandlar", lenghtlitAndLar), ("_MoveSpeed", speed), ("_Power", power),
            ("_LargeWidth", largeWidth), ("_LittleWidth", littleWidth),
            ("_WidthRate", widthRate), ("_XOffset", xOffset), ("_HeightRate", heightRate), ("_YOffset", yOffset),
        ];
        foreach (var (name, value) in numbers)
            material.SetFloat(Shader.PropertyId(name), value);

        graphic.MaterialInvalidated -= ForgetAlphaTexture;
        graphic.MaterialInvalidated += ForgetAlphaTexture;
        graphic.Material = material;
    }

    protected override void OnEnable()
    {
        graphic = graphic.OrNull() ?? GetComponent<MaskableGraphic>();
        SetShader();
    }

    protected override void OnDestroy()
    {
        graphic?.MaterialInvalidated -= ForgetAlphaTexture;
        if (graphic.IsAlive() && graphic.OwnMaterial == material)
            graphic.Material = null;
        material?.Destroy();
    }

    // An image keeps the alpha texture of an earlier sprite, which the light's shader would cut the next one with.
    private void ForgetAlphaTexture() => graphic!.Renderer.AlphaTexture = null;
}
