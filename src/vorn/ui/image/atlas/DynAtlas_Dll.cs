using vorn.utils.atlaspack;

namespace vorn.ui;

/// <summary>
/// Copies the sprites of the images below it onto a few large textures, so that they are drawn together. It places and
/// frees sprites once a frame, before the canvases render.
/// </summary>
public class DynAtlas_Dll : UIBehaviour, IUIRebuildElement
{
    private const int MostPages = 12;

    /// <summary>The width of a page in pixels.</summary>
    [Saved] public int width = 1024;

    /// <summary>The height of a page in pixels.</summary>
    [Saved] public int height = 1024;

    [Saved] public RectPackMethod method = RectPackMethod.XFisrt;

    private readonly List<DynamicAtlasPage> _textures = [];
    private readonly Dictionary<int, DynPtr> _icons = [];
    private readonly List<DynPtr> _newlist = [];
    private bool _dirty;

    /// <summary>Whether regions can be copied between textures, which the engine can do on every device.</summary>
    public bool available => true;

    public bool active => IsActiveAndEnabled;

    /// <summary>Begins one use of a sprite's place. A new one is done after the next rebuild.</summary>
    public DynPtr? Insert(Sprite? sprite)
    {
        if (!sprite.IsAlive())
            return null;

        if (!_icons.TryGetValue(sprite.InstanceId, out var handle) || handle.disposed)
        {
            handle = new(this, sprite);
            _icons[sprite.InstanceId] = handle;
            _newlist.Add(handle);
            MarkDirty();
        }

        handle.Use();
        return handle;
    }

    /// <summary>Asks for a rebuild.</summary>
    public void MarkDirty()
    {
        if (!Application.IsPlaying || _dirty)
            return;

        _dirty = true;
        if (active)
            UIRebuilder.MarkDirtyForRebuild(this);
    }

    void IUIRebuildElement.OnRebuild()
    {
        _dirty = false;
        using var waiting = new RecycleListVO<DynPtr>();
        TakeWaiting(waiting.list);
        try
        {
            Place(waiting.list);
        }
        finally
        {
            foreach (var left in waiting.list)
                left.Unplace();
        }

        FreeUnused();
    }

    protected override void OnEnable()
    {
        _dirty = false;
        if (_newlist.Count > 0)
            MarkDirty();
    }

    protected override void OnDisable()
    {
        FreeUnused();
        _newlist.Clear();
        _newlist.AddRange(_icons.Values);
        foreach (var handle in _newlist.ToArray())
            handle.Unplace();

        foreach (var page in _textures)
            page.Dispose();
        _textures.Clear();
    }

    /// <summary>Leaves out what nobody wants any more, and what cannot be copied.</summary>
    private void TakeWaiting(List<DynPtr> waiting)
    {
        // An image that is refused tells its listeners, and they may insert further sprites.
        using var taken = new RecycleListVO<DynPtr>();
        taken.list.AddRange(_newlist);
        _newlist.Clear();
        foreach (var handle in taken.list)
        {
            if (handle.active && DynamicAtlasPage.CanCopy(handle.source))
                waiting.Add(handle);
            else
                handle.Unplace();
        }
    }

    private void Place(List<DynPtr> waiting)
    {
        for (var i = 0; i < MostPages && waiting.Count > 0; i++)
        {
            if (i == _textures.Count)
                _textures.Add(new(i, width, height, method));
            _textures[i].Add(waiting);
        }

        if (waiting.Count > 0)
            GlobalLogger.Error($"{Name} add page dead loop", this);
    }

    private void FreeUnused()
    {
        foreach (var (id, handle) in _icons)
        {
            if (handle.FreeMemory())
                _icons.Remove(id);
        }
    }
}
