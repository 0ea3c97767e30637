namespace vorn.ui;

/// <summary>A row or a grid of stars, of which the first are lit. Both sprites must lie on one texture.</summary>
public class VStar_Dll : SpriteGraphic, ILayoutElement, IValueField<int>, IValueField<int, int>
{
    [Saved] private int _countStar = 10;
    [Saved] private int _countActive;
    [Saved] private Sprite? _baseSprite;
    [Saved] private Sprite? _sprite;
    [Saved] private int _maxCol;
    [Saved] private AlignMode _mode;
    [Saved] private ALignH _alignH;
    [Saved] private AlignV _alignV = AlignV.Center;
    [Saved] private Vector2 _interval;
    private Vector2 _preferSize;

    /// <summary>
    /// Whether the stars are spread over the rectangle, or keep their interval and are aligned in it.
    /// </summary>
    public enum AlignMode
    {
        Auto,
        Assign,
    }

    /// <summary>Where a block of stars sits between left and right.</summary>
    public enum ALignH
    {
        Left,
        Mid,
        Right,
    }

    /// <summary>Where a block of stars sits between top and bottom.</summary>
    public enum AlignV
    {
        Top,
        Center,
        Bottom,
    }

    public int countStar { get => _countStar; set => SetMeshValue(ref _countStar, value); }

    public int countActive { get => _countActive; set => SetMeshValue(ref _countActive, value); }

    /// <summary>The stars in a row; 0 puts them all in one.</summary>
    public int maxColumn { get => _maxCol; set => SetMeshValue(ref _maxCol, value); }

    public AlignMode alignMode { get => _mode; set => SetMeshValue(ref _mode, value); }

    public ALignH alignH { get => _alignH; set => SetMeshValue(ref _alignH, value); }

    public AlignV alignV { get => _alignV; set => SetMeshValue(ref _alignV, value); }

    /// <summary>The gap between stars and between rows, for <see cref="AlignMode.Assign"/>.</summary>
    public Vector2 interval
    {
        get => _interval;
        set
        {
            if (!VectorMath.IsEqual(value, _interval, VectorMath.SamePoint))
                SetMeshValue(ref _interval, value);
        }
    }

    /// <summary>The lit star, which also gives the texture and the size of a place in the grid.</summary>
    public Sprite? sprite { get => _sprite; set => SetAsset(ref _sprite, value); }

    /// <summary>The unlit star. Without one, only the lit stars are drawn.</summary>
    public Sprite? baseSprite { get => _baseSprite; set => SetAsset(ref _baseSprite, value); }

    public float MinWidth => PreferredWidth;

    public float MinHeight => PreferredHeight;

    public float PreferredWidth => _mode == AlignMode.Assign ? _preferSize.X : 0;

    public float PreferredHeight => _mode == AlignMode.Assign ? _preferSize.Y : 0;

    public override Texture MainTexture => TextureSource?.Texture ?? Material.MainTexture.OrNull() ?? Texture.White;

    protected override Sprite? TextureSource => _sprite.OrNull();

    protected override Texture? AlphaTextureToBind =>
        TextureSource is null ? null : GetAlphaSplitTexuture() ?? Renderer.AlphaTexture;

    private int Columns => _maxCol > 0 ? Math.Min(_maxCol, _countStar) : _countStar;

    private int Rows => _maxCol > 0 ? (_countStar - 1) / _maxCol + 1 : 1;

    private Vector2 BlockSize => TextureSource is { } star && _countStar > 0
        ? (star.Rect.Size + _interval) * new Vector2(Columns, Rows) - _interval
        : Vector2.Zero;

    public virtual Texture? GetAlphaSplitTexuture() => TextureSource?.AlphaTexture;

    public void MeasureWidth() => _preferSize.X = _mode == AlignMode.Assign ? BlockSize.X : 0;

    public void MeasureHeight() => _preferSize.Y = BlockSize.Y;

    /// <summary>Sets how many stars are lit.</summary>
    public void SetValue(int val) => countActive = val;

    /// <summary>Lights <paramref name="key"/> stars of <paramref name="val"/>.</summary>
    public void SetValue(int key, int val)
    {
        countStar = val;
        countActive = key;
    }

    public int GetValue() => _countActive;

    public int GetValue(int key) => _countActive;

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (TextureSource is not { } lit || _countStar <= 0)
            return;

        var area = _mode == AlignMode.Assign ? AlignBlock(PixelAdjustedRect) : PixelAdjustedRect;
        var columns = Columns;
        var gaps = new Vector2(Math.Max(columns - 1, 1), Math.Max(Rows - 1, 1));
        var step = (area.Size - lit.Rect.Size) / gaps;
        for (var i = 0; i < _countStar; i++)
        {
            var star = i < _countActive ? lit : _baseSprite;
            if (!star.IsAlive())
                continue;

            var (row, column) = Math.DivRem(i, columns);
            AddStar(mesh, star, new(area.X + column * step.X, area.YMax - row * step.Y - star.Rect.Height));
        }
    }

    private Rect AlignBlock(Rect area)
    {
        var share = new Vector2(
            _alignH switch { ALignH.Mid => 0.5f, ALignH.Right => 1, _ => 0 },
            _alignV switch { AlignV.Top => 1, AlignV.Center => 0.5f, _ => 0 });
        return new(area.Position + (area.Size - BlockSize) * share, BlockSize);
    }

    private void AddStar(VertexBuilder mesh, Sprite star, Vector2 bottomLeft)
    {
        var area = new Rect(bottomLeft, star.Rect.Size);
        var uv = star.OuterUv;
        var quad = VectorMath.vertex;
        quad[0] = Corner(area.XMin, area.YMin, uv.X, uv.Y);
        quad[1] = Corner(area.XMax, area.YMin, uv.Z, uv.Y);
        quad[2] = Corner(area.XMax, area.YMax, uv.Z, uv.W);
        quad[3] = Corner(area.XMin, area.YMax, uv.X, uv.W);
        mesh.AddQuad(quad);
    }

    private UIVertex Corner(float x, float y, float u, float v) =>
        new() { Position = new(x, y, 0), Color = Color, Uv0 = new(u, v, 0, 0) };
}
