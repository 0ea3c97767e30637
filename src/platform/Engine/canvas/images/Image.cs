namespace Platform.Engine;

/// <summary>How a sprite covers a rectangle.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

/// <summary>Draws a sprite stretched, nine-sliced, tiled or partly filled; without one, a plain rectangle.</summary>
public class Image : MaskableGraphic, ILayoutElement
{
    [field: Saved] public Sprite? Sprite { get; set => SetAsset(ref field, value); }

    /// <summary>A sprite that is shown in place of <see cref="Sprite"/> for a while, and is not saved.</summary>
    public Sprite? OverrideSprite { get; set => SetAsset(ref field, value); }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => OverrideSprite.OrNull() ?? Sprite.OrNull();

    [field: Saved] public ImageType Type { get; set => SetMeshValue(ref field, value); }

    /// <summary>Whether a simple or radially filled sprite keeps its proportions.</summary>
    [field: Saved] public bool PreserveAspect { get; set => SetMeshValue(ref field, value); }

    /// <summary>Whether a sliced or tiled sprite draws what is inside its border.</summary>
    [field: Saved] public bool FillCenter { get; set => SetMeshValue(ref field, value); } = true;

    [field: Saved] public FillMethod FillMethod { get; set => SetMeshValue(ref field, value); } = FillMethod.Radial360;

    /// <summary>The part of a filled sprite that is shown, from 0 to 1.</summary>
    [field: Saved] public float FillAmount { get; set => SetMeshValue(ref field, Scalar.Clamp01(value)); } = 1;

    /// <summary>Where a fill starts; see <see cref="Engine.FillMethod"/>.</summary>
    [field: Saved] public int FillOrigin { get; set => SetMeshValue(ref field, value); }

    [field: Saved] public bool FillClockwise { get; set => SetMeshValue(ref field, value); } = true;

    /// <summary>The sprite's pixels to one unit of the canvas.</summary>
    public float PixelsPerUnit => SpriteFrame.PixelsPerUnitOf(ActiveSprite, Canvas);

    public bool HasBorder => ActiveSprite?.Border.LengthSquared > 0;

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    public override Texture MainTexture => ActiveSprite?.Texture ?? base.MainTexture;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override Material Material
    {
        get => OwnMaterial ?? (ActiveSprite?.AlphaTexture is null ? DefaultMaterial : AlphaSplitMaterial);
        set => base.Material = value;
    }

    private Vector2 PreferredSize => ActiveSprite is { } sprite
        ? (Type is ImageType.Sliced or ImageType.Tiled ? sprite.MinSize : sprite.Rect.Size) / PixelsPerUnit
        : Vector2.Zero;

    public override void SetNativeSize()
    {
        if (ActiveSprite is { } sprite)
            RectTransform.SetFixedSize(sprite.Rect.Size / PixelsPerUnit);
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (ActiveSprite is not { } sprite)
        {
            base.BuildMesh(mesh);
            return;
        }

        var frame = new SpriteFrame(this, sprite);
        switch (Type)
        {
            case ImageType.Sliced:
                SlicedMesh.Add(mesh, frame, FillCenter);
                break;
            case ImageType.Tiled:
                TiledMesh.Add(mesh, frame, FillCenter, sprite, this);
                break;
            case ImageType.Filled when FillAmount < 1:
                FilledMesh.Add(mesh, frame, new(FillMethod, FillAmount, FillOrigin, FillClockwise), PreserveAspect);
                break;
            default:
                frame.AddSimple(mesh, PreserveAspect);
                break;
        }
    }

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();
        Renderer.AlphaTexture = ActiveSprite?.AlphaTexture;
    }
}
