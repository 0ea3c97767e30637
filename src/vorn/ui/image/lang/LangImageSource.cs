using System.Collections;

namespace vorn.ui;

/// <summary>Loads the picture of a language key, and hands it to the graphic on the same object.</summary>
/// <typeparam name="TRenderer">The kind of graphic, which stays disabled until it has its picture.</typeparam>
/// <typeparam name="TAsset">The kind of asset that is loaded.</typeparam>
public abstract class LangImageSource<TRenderer, TAsset> : UIBehaviour, IUIElement, IValueField<string>
    where TRenderer : class
    where TAsset : EngineObject
{
    /// <summary>The picture that the author chose. Its name is the key unless another is given.</summary>
    [Saved] public AssetPtr image = new();

    [Saved] private string _iconId = "";
    private Routine? _proc;
    private TRenderer? _renderer;

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>The picture's name within the language's folder, or its whole path.</summary>
    public string icon
    {
        get => _iconId;
        set
        {
            if (_iconId == value)
                return;

            _iconId = value;
            start_load();
        }
    }

    private string FullPath => SceneObjectUtils.GetFullPath(Transform, null);

    public virtual void SetValue(string val) => icon = val;

    public virtual string GetValue() => icon;

    /// <summary>Finds the asset path of a key.</summary>
    protected abstract bool TryFind(string key, ref string path);

    /// <summary>Shows what was loaded, and says whether it was a picture.</summary>
    protected abstract bool Show(TRenderer renderer, TAsset? loaded);

    protected abstract void Hide(TRenderer renderer);

    protected abstract void ForgetPicture(TRenderer renderer);

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(_iconId) && image is { file.Length: > 0 })
            _iconId = FileTools.GetFileName(image.file);
    }

    protected override void OnEnable()
    {
        _renderer = _renderer.OrNull() ?? GetComponent<TRenderer>();
        start_load();
    }

    protected override void OnDisable()
    {
        remove_loader();
        clear_renderer();
    }

    protected override void OnDestroy() => clear_renderer();

    private void start_load()
    {
        if (!IsActiveAndEnabled)
            return;

        remove_loader();
        if (!string.IsNullOrEmpty(_iconId))
            _proc = StartRoutine(load_process());
        else if (_renderer.IsAlive())
            Hide(_renderer);
        else
            Log.Error($"{FullPath} has no renderer ", Owner);
    }

    private IEnumerator load_process()
    {
        var path = "";
        if (!TryFind(_iconId, ref path))
        {
            GlobalLogger.Error($"{FullPath} not find lang image  at {_iconId} ", Owner);
            if (_renderer.IsAlive())
                Hide(_renderer);
            yield break;
        }

        if (!_renderer.IsAlive())
            yield break;

        var loader = AssetUtils.Load<TAsset>(path, AssetLife.SceneLife);
        while (!loader.isDone)
            yield return null;

        if (_renderer.IsAlive() && !Show(_renderer, loader.asset.OrNull()))
            Log.Error($"{path} not loaded");
    }

    private void remove_loader()
    {
        _proc?.Stop();
        _proc = null;
    }

    private void clear_renderer()
    {
        if (!_renderer.IsAlive())
            return;

        Hide(_renderer);
        ForgetPicture(_renderer);
    }
}
