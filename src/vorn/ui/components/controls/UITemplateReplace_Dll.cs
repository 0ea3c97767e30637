namespace vorn.ui;

/// <summary>Shows one of several templates as its child "content".</summary>
public class UITemplateReplace_Dll : UIBehaviour, IUIElement, IValueField<int>
{
    [Saved] public SceneObject?[]? skinList;

    [Saved] private int _skinIndex;

    private SceneObject? _instance;
    private bool _dirty = true;

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>Which template is shown. A change takes effect at once.</summary>
    public int skinIndex
    {
        get => _skinIndex;
        set
        {
            if (_skinIndex == value)
                return;

            _skinIndex = value;
            _dirty = true;
            Redraw();
        }
    }

    /// <summary>The template at the index, if there is one.</summary>
    public SceneObject? current => skinList?.ElementAtOrDefault(_skinIndex).OrNull();

    public void SetValue(int val) => skinIndex = val;

    public int GetValue() => _skinIndex;

    protected override void OnCreate() => Redraw();

    protected override void OnEnable() => Redraw();

    private void Redraw()
    {
        if (!_dirty)
            return;

        _dirty = false;
        SceneObjectPool.Back(_instance);
        _instance = null;
        if (current is not { } template)
        {
            GlobalLogger.Warn($"[{SceneObjectUtils.GetFullPath(Transform, null)}]{this}.skin is null");
            return;
        }

        _instance = SceneObjectPool.Get(template, LifeMode.SceneLife)!;
        _instance.Name = "content";
        _instance.HideFlags = HideFlags.NotSaved;
        _instance.Transform.SetParent(Transform, keepWorldPose: false);
        (_instance.Transform as RectTransform)?.AnchoredPosition = Vector2.Zero;
        _instance.SetActive(true);
    }
}
