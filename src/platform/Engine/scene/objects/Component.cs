namespace Platform.Engine;

/// <summary>One part of a scene object. Make it with <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>The scene object that carries this component. It is set after the constructor has run.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The name of the owner.</summary>
    public sealed override string Name
    {
        get => Owner?.Name ?? "";
        set => Owner.Name = value;
    }

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.GetComponentAbove{T}"/>
    public T? GetComponentAbove<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentAbove<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentBelow{T}"/>
    public T? GetComponentBelow<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentBelow<T>(includeInactive);

    /// <summary>Runs on a copy whose saved fields are in place, to duplicate what the original owns.</summary>
    internal virtual void FinishCopyOf(Component original)
    {
    }

    private protected override void TearDown() => Owner?.Detach(this);
}
