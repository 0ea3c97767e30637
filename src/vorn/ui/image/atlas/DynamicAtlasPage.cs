using System.Runtime.InteropServices;
using vorn.utils.atlaspack;

namespace vorn.ui;

/// <summary>
/// One texture of a dynamic atlas. It exists only while it holds a sprite, and takes only sprites of the same format
/// as the first.
/// </summary>
public class DynamicAtlasPage(int id, int width, int height, RectPackMethod method) : IDisposable
{
    private static readonly Dictionary<int, TextureArea> help = [];

    private readonly IRectPack _packer = new CppRectPack(width, height, 0) { method = method };
    private readonly List<TextureArea> _makeList = [];
    private TextureFormat _rawformat;
    private bool _splitsAlpha;

    /// <summary>The page's index in its atlas.</summary>
    public int id { get; } = id;

    public Texture? texture { get; private set; }

    /// <summary>The twin that holds the alpha, on a page of alpha-split sprites.</summary>
    public Texture? associatedAlphaSplitTexture { get; private set; }

    /// <summary>Places the handles that fit, and takes them out of the list.</summary>
    public void Add(List<DynPtr> list)
    {
        if (texture is null)
        {
            // A sprite that can never fit must not choose the format, or it would keep others off every page.
            if (list.Find(FitsEmptyPage) is not { source: var first })
                return;

            _rawformat = first.Texture.Format;
            _splitsAlpha = first.AlphaTexture is not null;
        }

        FindPlaces(list);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var handle = list[i];
            if (!help.TryGetValue(handle.id, out var area) || area.status != TextureArea.Status.Done)
                continue;

            Place(handle, area);
            list.RemoveAt(i);
        }
    }

    /// <summary>Frees a handle's rectangle, and with the last one the textures.</summary>
    public void Release(DynPtr handle)
    {
        var merged = default(IntRect);
        _packer.Remove(handle.area, ref merged);
        if (_packer.count == 0)
            clear();
    }

    public void Dispose()
    {
        clear();
        _packer.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Whether a sprite's pixels are all there, and those of its alpha twin in the same place.</summary>
    internal static bool CanCopy(Sprite sprite)
    {
        var main = sprite.Texture;
        var alpha = sprite.AlphaTexture;
        var region = (PixelRect)sprite.TextureRect;
        if (!HasPixels(main, region))
            return false;

        return alpha is null || (HasPixels(alpha, region) && alpha.Width == main.Width && alpha.Height == main.Height);
    }

    private static bool HasPixels(Texture source, PixelRect region) =>
        source.IsAlive() && source is not RenderTexture && source.Holds(region);

    private static PixelRect RegionOf(DynPtr handle) => (PixelRect)handle.source.TextureRect;

    private static void copy_single_texture(PixelRect from, TextureArea to, Texture? source, Texture? target)
    {
        if (source.IsAlive() && target.IsAlive())
            Texture.Copy(source, from, target, to.x, to.y);
    }

    private bool FitsEmptyPage(DynPtr handle) => RegionOf(handle).Width <= width && RegionOf(handle).Height <= height;

    private bool packable(Sprite source) =>
        source.Texture.Format == _rawformat && (source.AlphaTexture is not null) == _splitsAlpha;

    private unsafe void FindPlaces(List<DynPtr> list)
    {
        _makeList.Clear();
        foreach (var handle in list)
        {
            if (packable(handle.source))
                _makeList.Add(new(RegionOf(handle).Width, RegionOf(handle).Height, handle.id));
        }

        CppRectPack.Sort(_makeList, _packer.method);
        fixed (TextureArea* records = CollectionsMarshal.AsSpan(_makeList))
            _packer.Pack(records, _makeList.Count);

        help.Clear();
        foreach (var record in _makeList)
            help[record.id] = record;
    }

    private void Place(DynPtr handle, TextureArea area)
    {
        var source = handle.source;
        var page = texture ?? init_texture(source);
        copy_texture(handle, area);
        handle.SetTexture(this, area, new(page, area)
        {
            AlphaTexture = associatedAlphaSplitTexture,
            Pivot = Vector2.Zero,
            PixelsPerUnit = source.PixelsPerUnit,
            Border = handle.border,
            Padding = handle.padding,
        });
    }

    private Texture init_texture(Sprite first)
    {
        if (first.AlphaTexture is { } alpha)
            associatedAlphaSplitTexture = new(width, height, alpha.Format) { Name = "__dyn_alpha_split_texture__" };
        texture = new(width, height, _rawformat) { Name = "__dyn_main_texture__" };
        return texture;
    }

    private void copy_texture(DynPtr handle, TextureArea to)
    {
        copy_single_texture(RegionOf(handle), to, handle.source.Texture, texture);
        copy_single_texture(RegionOf(handle), to, handle.source.AlphaTexture, associatedAlphaSplitTexture);
    }

    private void clear()
    {
        texture?.DestroyNow();
        associatedAlphaSplitTexture?.DestroyNow();
        texture = null;
        associatedAlphaSplitTexture = null;
    }
}
