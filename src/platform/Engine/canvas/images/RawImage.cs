namespace Platform.Engine;

/// <summary>Draws a texture, or a region of one, over its whole rectangle.</summary>
public class RawImage : MaskableGraphic
{
    [field: Saved] public Texture? Texture { get; set => SetAsset(ref field, value); }

    /// <summary>The region that is shown, in fractions of the texture.</summary>
    [field: Saved] public Rect UvRect { get; set => SetMeshValue(ref field, value); } = new(0, 0, 1, 1);

    public override Texture MainTexture => Texture.OrNull() ?? base.MainTexture;

    public override void SetNativeSize()
    {
        if (Texture.IsAlive())
            RectTransform.SetFixedSize(new Vector2(Texture.Width, Texture.Height) * UvRect.Size);
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        var rect = PixelAdjustedRect;
        mesh.AddQuad(rect.Min, rect.Max, Color, UvRect.Min, UvRect.Max);
    }
}
