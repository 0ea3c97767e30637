namespace vorn.ui;

/// <summary>
/// The base of the controls that are skinned by a template. A setter marks a flag; the control then draws once, from
/// all its flags, before the canvases render.
/// </summary>
[Requires(typeof(RectTransform))]
public abstract class UICore : UIBehaviour, IUIElement, IUIRebuildElement
{
    /// <summary>The template that <see cref="DrawStyle"/> instantiates into <see cref="rectLayout"/>.</summary>
    [Saved] public SceneObject? skinTemplate;

    private bool _dirtyRegister;
    private InvalidateCache _invalidCache;
    private RectTransform? _rectLayout;

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>The hidden child that holds the skin; none until the control is first enabled.</summary>
    public RectTransform? rectLayout => _rectLayout;

    /// <summary>True while <see cref="Draw"/> runs.</summary>
    protected bool validateUpdating { get; private set; }

    private string FullPath => SceneObjectUtils.GetFullPath(Transform, null);

    public void Invalidate() => Invalidate(InvalidateType.All, true);

    public void Invalidate(bool callLater) => Invalidate(InvalidateType.All, callLater);

    public void Invalidate(InvalidateType property) => Invalidate(property, true);

    /// <summary>Marks a flag on an active and enabled control.</summary>
    /// <param name="property">What is out of date.</param>
    /// <param name="callLater">Whether to queue a drawing too. Inside <see cref="Draw"/>, pass false.</param>
    public void Invalidate(InvalidateType property, bool callLater)
    {
        if (!IsActiveAndEnabled)
            return;

        _invalidCache.Invalidate(property);
        if (!callLater)
            return;

        if (validateUpdating)
            GlobalLogger.Error($"{this} {FullPath}.Invalidate({property}) into dead loop");
        else
            mark_dirty();
    }

    /// <summary>Whether any of the flags was marked since the last drawing.</summary>
    public bool IsInvalidate(InvalidateType property) => _invalidCache.IsInvalidate(property);

    public bool IsInvalidate(InvalidateType property, InvalidateType args) =>
        _invalidCache.IsInvalidate(property, args);

    /// <summary>
    /// Draws at once. An exception reaches the caller, and a drawing that is queued still takes place.
    /// </summary>
    public void DrawNow()
    {
        if (validateUpdating)
            return;

        validateUpdating = true;
        try
        {
            if (IsActiveAndEnabled && _rectLayout.IsAlive())
                Draw();
        }
        finally
        {
            validateUpdating = false;
            clear_validator();
        }
    }

    /// <summary>Logs the names of the container and of the UI objects above it.</summary>
    public void PrintHierachy(string prefix)
    {
        var names = UIUtiltiy.UpThroughRects(_rectLayout).Select(step => $"{step.Name}->");
        GlobalLogger.Log($"-{prefix}\r\n{string.Concat(names)}");
    }

    void IUIRebuildElement.OnRebuild()
    {
        validateUpdating = true;
        try
        {
            Draw();
        }
        catch (Exception exception)
        {
            GlobalLogger.Error($"{FullPath} : {ExceptionText.Of(exception)}", this);
        }
        finally
        {
            validateUpdating = false;
            _dirtyRegister = false;
            clear_validator();
        }
    }

    /// <summary>
    /// Brings the skin up to date with the flags that <see cref="IsInvalidate(InvalidateType)"/> reports.
    /// </summary>
    protected abstract void Draw();

    /// <summary>Replaces the skin by an instance of <see cref="skinTemplate"/>.</summary>
    protected virtual void DrawStyle()
    {
        ClearChildren();
        UIUtiltiy.Instantiate(skinTemplate!, _rectLayout!, true);
    }

    /// <summary>Gives the skin back to its pool.</summary>
    protected virtual void ClearChildren()
    {
        if (_rectLayout.IsAlive())
            SceneObjectUtils.RemoveAllChildrent(_rectLayout);
    }

    /// <summary>Runs when the rectangle changes size outside the control's own drawing.</summary>
    protected virtual void OnDimensionChange()
    {
    }

    protected void mark_dirty()
    {
        if (_dirtyRegister)
            return;

        _dirtyRegister = true;
        UIRebuilder.MarkDirtyForRebuild(this);
    }

    protected void clear_validator() => _invalidCache.Clear();

    protected void empty_ui()
    {
        ClearChildren();
        StopAllRoutines();
    }

    protected override void OnEnable()
    {
        _dirtyRegister = false;
        if (!_rectLayout.IsAlive())
        {
            // Not saved, or a copy of a live control would show the original's skin beside its own.
            _rectLayout = UIUtiltiy.GetUIContainer(HideFlags.HiddenAndNotSaved);
            _rectLayout.SetParent(Transform, keepWorldPose: false);
            _rectLayout.MoveToFirstSibling();
        }

        _rectLayout.Owner.Layer = Owner.Layer;
        Invalidate();
    }

    protected override void OnSizeChanged()
    {
        if (validateUpdating)
            return;

        Invalidate(InvalidateType.Size);
        OnDimensionChange();
    }

    protected override void OnDisable()
    {
        MemoryResourcePrint.PrintUnloadingElement($"{Name}{this} on_disable", this);
        empty_ui();
    }

    protected override void OnDestroy()
    {
        MemoryResourcePrint.PrintUnloadingElement($"{Name}{this} on_destory", this);
        empty_ui();
    }
}
