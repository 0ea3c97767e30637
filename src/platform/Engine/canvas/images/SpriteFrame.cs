namespace Platform.Engine;

/// <summary>
/// A sprite set into a graphic's rectangle: all that the image meshes are made from. Four-sided values run left,
/// bottom, right, top.
/// </summary>
public readonly struct SpriteFrame
{
    private const float DefaultPixelsPerUnit = 100;
    private const float Negligible = 1e-5f;

    /// <summary>Takes the graphic's values, and leaves those of the sprite to be set.</summary>
    public SpriteFrame(Graphic graphic)
    {
        Rect = graphic.PixelAdjustedRect;
        TransformRect = graphic.RectTransform.Rect;
        Pivot = graphic.RectTransform.Pivot;
        Color = graphic.Color;
    }

    public SpriteFrame(Graphic graphic, Sprite sprite)
        : this(graphic)
    {
        Size = sprite.Rect.Size;
        Padding = sprite.Padding;
        Border = sprite.Border;
        OuterUv = sprite.OuterUv;
        InnerUv = sprite.InnerUv;
        PixelsPerUnit = PixelsPerUnitOf(sprite, graphic.Canvas);
    }

    /// <summary>The graphic's pixel-adjusted rectangle.</summary>
    public Rect Rect { get; }

    public Rect TransformRect { get; }

    public Vector2 Pivot { get; }

    public Color32 Color { get; }

    /// <summary>The sprite's size in pixels, with its padding.</summary>
    public Vector2 Size { get; init; }

    public Vector4 Padding { get; init; }

    public Vector4 Border { get; init; }

    public Vector4 OuterUv { get; init; }

    public Vector4 InnerUv { get; init; }

    public float PixelsPerUnit { get; init; }

    /// <summary>Whether <see cref="Size"/> counts as it stands, where a sprite's is taken in whole pixels.</summary>
    public bool FractionalSize { get; init; }

    public bool HasBorder => Border.LengthSquared > 0;

    /// <summary>The border in canvas units, as it fits into the rectangle.</summary>
    public Vector4 FittedBorder => FitBorder(Border / PixelsPerUnit, Rect, TransformRect);

    /// <summary>A sprite's pixels to one unit of a canvas; either may be missing.</summary>
    public static float PixelsPerUnitOf(Sprite? sprite, Canvas? canvas) =>
        (sprite.OrNull()?.PixelsPerUnit ?? DefaultPixelsPerUnit)
        / (canvas?.ReferencePixelsPerUnit ?? DefaultPixelsPerUnit);

    /// <summary>
    /// Scales a border as the rectangle was adjusted, and shrinks it where its two sides would overlap.
    /// </summary>
    public static Vector4 FitBorder(Vector4 border, Rect adjusted, Rect original, float negligible = Negligible)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            var sides = new Vector2(border[axis], border[axis + 2]);
            var room = adjusted.Size[axis];
            if (MathF.Abs(original.Size[axis]) > negligible)
                sides *= room / original.Size[axis];

            var both = sides.X + sides.Y;
            if (room < both && MathF.Abs(both) > negligible)
                sides *= room / both;

            border[axis] = sides.X;
            border[axis + 2] = sides.Y;
        }

        return border;
    }

    /// <summary>The edges within which the sprite's own pixels lie, once its padding is left out.</summary>
    public Vector4 DrawnEdges(bool preserveAspect)
    {
        var rect = preserveAspect && Size.LengthSquared > 0 ? RectWithSpriteAspect() : Rect;
        var (width, height) = FractionalSize ? (Size.X, Size.Y) : (MathF.Round(Size.X), MathF.Round(Size.Y));
        return new(
            rect.X + rect.Width * Padding.X / width,
            rect.Y + rect.Height * Padding.Y / height,
            rect.X + rect.Width * (width - Padding.Z) / width,
            rect.Y + rect.Height * (height - Padding.W) / height);
    }

    /// <summary>Adds the whole sprite as one quad.</summary>
    public void AddSimple(VertexBuilder mesh, bool preserveAspect) =>
        AddQuad(mesh, DrawnEdges(preserveAspect), OuterUv);

    internal void AddQuad(VertexBuilder mesh, Vector4 edges, Vector4 uv) =>
        mesh.AddQuad(new(edges.X, edges.Y), new(edges.Z, edges.W), Color, new(uv.X, uv.Y), new(uv.Z, uv.W));

    /// <summary>Adds the quad that a stretch of x and a stretch of y span.</summary>
    public void AddQuad(VertexBuilder mesh, in Band x, in Band y) =>
        AddQuad(mesh, new(x.From, y.From, x.To, y.To), new Vector4(x.UvFrom, y.UvFrom, x.UvTo, y.UvTo));

    private Rect RectWithSpriteAspect()
    {
        var ratio = Size.X / Size.Y;
        var size = ratio > Rect.Width / Rect.Height
            ? new Vector2(Rect.Width, Rect.Width * (1 / ratio))
            : new Vector2(Rect.Height * ratio, Rect.Height);
        return new(Rect.Position + (Rect.Size - size) * Pivot, size);
    }
}
