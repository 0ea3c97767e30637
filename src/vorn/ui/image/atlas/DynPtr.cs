using vorn.utils.atlaspack;

namespace vorn.ui;

/// <summary>A sprite's place in a dynamic atlas, which is kept for as long as someone uses it.</summary>
public class DynPtr(DynAtlas_Dll atlas, Sprite source)
{
    private readonly DynAtlas_Dll _altas = atlas;
    private int _referenceCount;
    private DynamicAtlasPage? _page;

    /// <summary>Raised when the sprite has been placed, has lost its place, or turned out to get none.</summary>
    internal event Action? Settled;

    /// <summary>Where the sprite lies on its page.</summary>
    public TextureArea area { get; set; }

    /// <summary>The copy on the page, once <see cref="done"/>.</summary>
    public Sprite? sprite { get; set; }

    public bool done { get; set; }

    /// <summary>Whether the place has been freed for good.</summary>
    public bool disposed { get; set; }

    public Sprite source { get; } = source;

    /// <summary>The source's instance id.</summary>
    public int id => source.InstanceId;

    public Vector4 padding => source.Padding;

    public Vector4 border => source.Border;

    /// <summary>Whether anyone uses the place.</summary>
    public bool active => _referenceCount > 0;

    public Texture? mainTexture => _page?.texture;

    public Texture? associatedAlphaSplitTexture => _page?.associatedAlphaSplitTexture;

    /// <summary>True until <see cref="Settled"/> is first raised.</summary>
    internal bool IsWaiting { get; private set; } = true;

    public void Use() => _referenceCount++;

    /// <summary>Ends one use. After the last, the atlas frees the place at its next rebuild.</summary>
    public void Release()
    {
        _referenceCount = Math.Max(_referenceCount - 1, 0);
        if (!active)
            _altas.MarkDirty();
    }

    /// <summary>Frees the place now, unless it is in use.</summary>
    public bool FreeMemory()
    {
        if (active)
            return false;

        _page?.Release(this);
        Unplace();
        disposed = true;
        return true;
    }

    public void SetTexture(DynamicAtlasPage page, TextureArea area, Sprite sprite)
    {
        _page = page;
        this.area = area;
        this.sprite = sprite;
        done = true;
        Settle();
    }

    /// <summary>Leaves the handle without a place, and has its users show the source again.</summary>
    internal void Unplace()
    {
        sprite?.DestroyNow();
        _page = null;
        area = default;
        sprite = null;
        done = false;
        Settle();
    }

    private void Settle()
    {
        IsWaiting = false;
        Settled?.Invoke();
    }
}
