using System.Diagnostics.CodeAnalysis;

namespace vorn.ui;

/// <summary>Repeats a sprite along one direction with a gap between the copies, as in a row of lives.</summary>
public class VRepeatImage_Dll : MaskableGraphic, ILayoutElement, IImage
{
    /// <summary>The direction in which the copies follow each other.</summary>
    public enum Direction
    {
        Horiazontal = 0,
        Vertical = 1,
    }

    [field: Saved] public Direction direction { get; set => SetMeshValue(ref field, value); }

    [field: Saved] public Sprite? sprite { get; set => SetAsset(ref field, value); }

    /// <summary>Only stored; it is never drawn.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>Whether the copies are drawn. Without them only the sprite's border is.</summary>
    [field: Saved] public bool fillCenter { get; set => SetMeshValue(ref field, value); }

    /// <summary>The gap between two copies.</summary>
    [field: Saved]
    public float interval
    {
        get;
        set
        {
            if (MathF.Abs(value - field) > 1e-5f)
                SetMeshValue(ref field, value);
        }
    }

    public bool hasBorder => sprite.IsAlive() && sprite.Border.LengthSquared > 0;

    public float pixelsPerUnit => SpriteFrame.PixelsPerUnitOf(sprite, Canvas);

    public override Texture MainTexture => sprite.OrNull()?.Texture ?? base.MainTexture;

    [AllowNull]
    public override Material Material
    {
        get => OwnMaterial ?? (sprite.OrNull()?.AlphaTexture is null ? DefaultMaterial : AlphaSplitMaterial);
        set => base.Material = value;
    }

    public float PreferredWidth => PreferredLength(Direction.Horiazontal);

    public float PreferredHeight => PreferredLength(Direction.Vertical);

    public override void SetNativeSize()
    {
        if (!sprite.IsAlive())
            return;

        RectTransform.SetFixedSize(sprite.Rect.Size / pixelsPerUnit);
        InvalidateAll();
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (sprite.IsAlive())
            GenerateTiledSprite(mesh, sprite);
        else
            base.BuildMesh(mesh);
    }

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();
        Renderer.AlphaTexture = sprite.OrNull()?.AlphaTexture;
    }

    private static Vector4 GetAdjustedBorders(Vector4 border, Rect rect) =>
        SpriteFrame.FitBorder(border, rect, rect, negligible: 0);

    private float PreferredLength(Direction axis)
    {
        if (!sprite.IsAlive())
            return 0;

        var size = axis == direction ? sprite.MinSize : sprite.Rect.Size;
        return size[(int)axis] / pixelsPerUnit;
    }

    private void GenerateTiledSprite(VertexBuilder mesh, Sprite shown)
    {
        var frame = new SpriteFrame(this, shown);
        var x = new Axis(this, frame, Direction.Horiazontal);
        var y = new Axis(this, frame, Direction.Vertical);
        if (!hasBorder && !shown.IsPacked && shown.Texture.Wrap == TextureWrap.Repeat)
        {
            frame.AddQuad(mesh, x.Wrapped, y.Wrapped);
            return;
        }

        LimitQuads(ref x, ref y);
        if (fillCenter)
            TiledMesh.AddCenter(mesh, frame, x, y);
        if (hasBorder)
            TiledMesh.AddBorder(mesh, frame, x, y);
    }

    private void LimitQuads(ref Axis x, ref Axis y)
    {
        var quads = (fillCenter ? x.Count * y.Count : 0) + (hasBorder ? 2 * (x.Count + y.Count) + 4 : 0);
        if (quads <= TiledMesh.MostQuads)
            return;

        TiledMesh.ReportTooMany(this);

        // The corners, and the strips of an axis with one piece, cannot be thinned out.
        const int FixedQuads = 8;
        var share = (TiledMesh.MostQuads - FixedQuads) / quads;
        x = x.Thinned(share);
        y = y.Thinned(share);
    }

    private readonly struct Axis : ITiledAxis
    {
        private readonly Band inner;
        private readonly bool repeats;

        public Axis(VRepeatImage_Dll image, in SpriteFrame frame, Direction axis)
        {
            // Borders and UVs are held as left, bottom, right, top.
            var near = (int)axis;
            var far = near + 2;
            var start = frame.Rect.Min[near];
            var end = frame.Rect.Max[near];
            var border = GetAdjustedBorders(frame.Border / frame.PixelsPerUnit, frame.Rect);
            inner = new(start + border[near], end - border[far], frame.InnerUv[near], frame.InnerUv[far]);
            Low = new(start, inner.From, frame.OuterUv[near], inner.UvFrom);
            High = new(inner.To, end, inner.UvTo, frame.OuterUv[far]);

            var size = (frame.Size[near] - frame.Border[near] - frame.Border[far]) / frame.PixelsPerUnit;
            repeats = axis == image.direction;
            TileSize = size > 0 ? size : inner.Length;
            Step = image.fillCenter ? TileSize + image.interval : TileSize;
            if (image.fillCenter && !repeats)
                Count = 1;
            else if (Step > 0)
                Count = Math.Ceiling(inner.Length / Step);
        }

        public Band Low { get; }

        public Band High { get; }

        /// <summary>A whole number, which until it is thinned may be too large for an int.</summary>
        public double Count { get; private init; }

        int ITiledAxis.Count => (int)Count;

        /// <summary>The whole inner length, for a texture that repeats by itself.</summary>
        public Band Wrapped =>
            inner with { UvFrom = inner.UvFrom * inner.Length / TileSize, UvTo = inner.UvTo * inner.Length / TileSize };

        private float TileSize { get; init; }

        private float Step { get; init; }

        public Band Tile(int index) => PieceAt(inner.From + Step * index);

        /// <summary>A piece of the border. These leave no gaps.</summary>
        public Band Strip(int index) => PieceAt(inner.From + TileSize * index);

        /// <summary>A share of the pieces, enlarged to cover the same length.</summary>
        public Axis Thinned(double share)
        {
            if (Count <= 1)
                return this;

            var count = Math.Max(Math.Floor(Count * share), 1);
            var growth = (float)(Count / count);
            return this with { Count = count, TileSize = TileSize * growth, Step = Step * growth };
        }

        private Band PieceAt(float from) =>
            (inner with { From = from, To = repeats ? from + TileSize : inner.To }).Cut(from, inner.To);
    }
}
