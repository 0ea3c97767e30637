using System.Collections;

namespace vorn.scene.asset;

/// <summary>
/// The base of a component that shows pooled objects in a container child, and redraws a frame after it has changed.
/// </summary>
public abstract class AssetBehaviorCore : Behaviour
{
    // A child that is put back into the container as it leaves must not hang the game.
    private const int MostChildrenCleared = 1002;

    private object? _delayer;
    private InvalidateCache _invalidCache;
    private Transform? _container;
    private bool _destroyed;

    public Transform container => ensure_container();

    /// <summary>
    /// Records what has changed, also while disabled; with <paramref name="callLater"/>, asks for a draw.
    /// </summary>
    public void Invalidate(InvalidateType property, bool callLater = true)
    {
        _invalidCache.Invalidate(property);
        if (callLater)
            call_later();
    }

    public bool IsInvalidate(InvalidateType property) => _invalidCache.IsInvalidate(property);

    public bool IsInvalidate(InvalidateType property, InvalidateType args) =>
        _invalidCache.IsInvalidate(property, args);

    /// <summary>Draws at once, in place of the pending draw.</summary>
    public void ValidateNow()
    {
        StopRoutine(_delayer);
        internal_draw();
    }

    /// <summary>Stops a <see cref="Routine"/> or a <see cref="RoutineTask"/>, and ignores anything else.</summary>
    public void StopRoutine(object? handle)
    {
        (handle as Routine)?.Stop();
        (handle as RoutineTask)?.Cancel();
    }

    /// <summary>Gives the container's children back to their pools.</summary>
    public virtual void ClearChildren()
    {
        for (var i = 0; i < MostChildrenCleared && _container.IsAlive() && _container.ChildCount > 0; i++)
        {
            var child = _container.GetChild(0);
            child.SetParent(null, keepWorldPose: false);
            SceneObjectPool.Back(child.Owner, this);
        }
    }

    /// <summary>
    /// Acts on what <see cref="IsInvalidate(InvalidateType)"/> reports; the marks are cleared afterwards.
    /// </summary>
    protected abstract void Draw();

    protected override void OnEnable()
    {
        ensure_container();
        Invalidate(InvalidateType.All);
    }

    protected override void OnDisable()
    {
        MemoryResourcePrint.PrintUnloadingElement($"{Name}{this} on_disable", this);
        dispose_container();
    }

    protected override void OnDestroy()
    {
        _destroyed = true;
        MemoryResourcePrint.PrintUnloadingElement($"{Name}{this} on_destory", this);
        dispose_container();
    }

    protected void dispose_container()
    {
        ClearChildren();
        StopAllRoutines();
        _delayer = null;
    }

    private Transform ensure_container()
    {
        if (_container.IsAlive() && _container.Parent == Transform)
            return _container;

        var name = $"__{Name.ToUpperInvariant()}_TEMPLATE_CONTAINER__";
        _container = new SceneObject(name) { HideFlags = HideFlags.NotSaved }.Transform;
        _container.SetParent(Transform, keepWorldPose: false);
        return _container;
    }

    private void call_later()
    {
        if (!_destroyed && IsActiveAndEnabled && _delayer is null or Routine { IsDone: true })
            _delayer = StartRoutine(draw_process());
    }

    private IEnumerator draw_process()
    {
        yield return null;
        internal_draw();
    }

    private void internal_draw()
    {
        try
        {
            Draw();
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
        }
        finally
        {
            _invalidCache.Clear();
            _delayer = null;
        }
    }
}
