namespace vorn.ui;

/// <summary>Draws a picture that is stored as several pieces, each where it lies in the whole.</summary>
public class OversizeImage_Dll
    : SpriteGraphic, ILayoutElement, IRaycastFilter, IValueField<Color>, IValueField<int>, IValueField<string>
{
    private const int MaskBits = 32;

    [Saved] private bool _preserveAspect = true;
    [Saved] private OversizeSprite_Dll? _sprites;
    [Saved] private int _renderMask = -1;
    private string? _file;

    public bool preserveAspect { get => _preserveAspect; set => SetMeshValue(ref _preserveAspect, value); }

    public OversizeSprite_Dll? sprites { get => _sprites; set => SetAsset(ref _sprites, value); }

    /// <summary>Which pieces are drawn: piece i when bit i mod 32 is set.</summary>
    public int renderMask { get => _renderMask; set => SetMeshValue(ref _renderMask, value); }

    /// <summary>The first piece's sprite.</summary>
    public Sprite? sprite => _sprites.OrNull()?.mainSprite;

    public float PreferredWidth => WholeSize.X / pixelsPerUnit;

    public float PreferredHeight => WholeSize.Y / pixelsPerUnit;

    protected override Sprite? TextureSource => sprite;

    protected override Texture? AlphaTextureToBind => sprite?.AlphaTexture;

    private Vector2 WholeSize => _sprites.OrNull()?.textureSize ?? Vector2.Zero;

    public bool AcceptsHit(Vector2 screen, Camera? camera) => RectTransform.TryScreenToLocal(screen, camera, out _);

    public void SetValue(Color val) => Color = val;

    /// <summary>Sets the render mask.</summary>
    public void SetValue(int val) => renderMask = val;

    /// <summary>
    /// Loads the pieces of that name at once. Beside a <see cref="LangOversizeImage_Dll"/>, it is that one's key.
    /// </summary>
    public void SetValue(string val)
    {
        if (GetComponent<LangOversizeImage_Dll>() is { } language)
        {
            language.SetValue(val);
            return;
        }

        var path = "";
        FileNameToPath.Find<Asset_DataObject>(val, ref path);
        if (path == _file)
            return;

        _file = path;
        _sprites = AssetUtils.Read<DataObject>(path, AssetLife.SceneLife) as OversizeSprite_Dll;
        if (_sprites is null)
            GlobalLogger.Error($"{val} is not overize sprite");
        InvalidateAll();
    }

    Color IValueField<Color>.GetValue() => Color;

    int IValueField<int>.GetValue() => _renderMask;

    string IValueField<string>.GetValue() => _file!;

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (!_sprites.IsAlive())
            return;

        // Each piece is the whole picture, with all that lies around the piece as its padding. The whole is measured,
        // not made of pixels, so its size may be fractional.
        var whole = new SpriteFrame(this) { Size = WholeSize, FractionalSize = true };
        for (var i = 0; i < _sprites.sprites.Length; i++)
        {
            if ((_renderMask & (1 << (i % MaskBits))) == 0)
                continue;

            var piece = _sprites.sprites[i];
            var frame = whole with { Padding = MarginsOf(piece), OuterUv = piece.sprite.OrNull()?.OuterUv ?? default };
            frame.AddSimple(mesh, _preserveAspect);
        }
    }

    private Vector4 MarginsOf(OversizeSprite_Dll.Info piece)
    {
        var rect = piece.rect;
        var beyond = WholeSize - piece.rect.Max;
        return new Vector4(rect.X, beyond.Y, beyond.X, rect.Y) + (piece.sprite.OrNull()?.Padding ?? default);
    }
}
