namespace vorn.ui;

/// <summary>
/// The standard image of scenes and templates. It stays blank until it has a sprite or a material, can fill a sliced
/// sprite without distorting its border, and can be a hole in the masks above it.
/// </summary>
public class VImage_Dll : Image, IImage, IValueField<float>, IValueField<Color>
{
    [Saved] private bool hole = false;
    [Saved] private bool useSlice = false;

    // Draws a plain rectangle while there is neither sprite nor material.
    [Saved] private bool forceRebuild = false;

    private bool builtBlank;

    public Sprite? sprite { get => Sprite; set => Sprite = value; }

    public Sprite? overrideSprite { get => ActiveSprite; set => OverrideSprite = value; }

    public Sprite? activeSprite => ActiveSprite;

    private bool IsBlank => Application.IsPlaying && !Sprite.IsAlive() && OwnMaterial is null && !forceRebuild;

    public static void add_quad(
        VertexBuilder vertexHelper, Vector2 posMin, Vector2 posMax, Color32 color, Vector2 uvMin, Vector2 uvMax) =>
        vertexHelper.AddQuad(posMin, posMax, color, uvMin, uvMax);

    /// <summary>Sets the fill amount.</summary>
    public void SetValue(float val) => FillAmount = val;

    public void SetValue(Color val) => Color = val;

    float IValueField<float>.GetValue() => FillAmount;

    Color IValueField<Color>.GetValue() => Color;

    public override Material ModifyMaterial(Material baseMaterial) => ApplyMasks(baseMaterial, outside: hole);

    protected override void BuildMesh(VertexBuilder mesh)
    {
        builtBlank = IsBlank;
        if (builtBlank)
            return;

        if (useSlice && HasBorder && FillMethod == FillMethod.Horizontal)
        {
            var frame = new SpriteFrame(this, activeSprite!);
            var border = get_adjusted_borders(frame.Border / frame.PixelsPerUnit, frame.Rect);
            SlicedMesh.AddLeftPart(mesh, frame, border, FillAmount);
        }
        else
        {
            base.BuildMesh(mesh);
        }
    }

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();

        // Without a sprite, the material decides whether there is a mesh at all.
        if (builtBlank != IsBlank)
            InvalidateMesh();
    }

    private Vector4 get_adjusted_borders(Vector4 border, Rect adjustedRect) =>
        SpriteFrame.FitBorder(border, adjustedRect, RectTransform.Rect, negligible: 0);
}
