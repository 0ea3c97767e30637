using System.Runtime.InteropServices;

namespace Platform.Engine;

public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>
    /// The components in the order they were added, the transform first. Do not keep it across a hook.
    /// </summary>
    internal ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <inheritdoc cref="AddComponent(Type)"/>
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component, after those that it requires. On an active object its first hooks run before this returns.
    /// A kind of transform takes the place of the present one.
    /// </summary>
    public Component AddComponent(Type type)
    {
        using var pending = new Scratch<Type>();
        return AddAfterRequired(type, pending.Items);
    }

    public T GetOrAddComponent<T>()
        where T : Component => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of this object that is of a class or an interface.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    /// <inheritdoc cref="GetComponent{T}"/>
    public Component? GetComponent(Type type)
    {
        foreach (var component in Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                return component;
        }

        return null;
    }

    /// <summary>The nearest such component on this object or an ancestor.</summary>
    public T? GetComponentAbove<T>(bool includeInactive = false)
        where T : class
    {
        for (var step = Transform; step is not null; step = step.Parent)
        {
            if ((includeInactive || step.Owner.ActiveInHierarchy) && step.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>
    /// The first such component on this object or a descendant, depth first. A descendant that is switched off is
    /// passed over, with all below it, unless inactive ones are asked for.
    /// </summary>
    public T? GetComponentBelow<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.Owner.ActiveSelf) && child.GetComponentBelow<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>Fills a list, emptied first, with this object's components of a class or an interface.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>All that <see cref="GetComponentBelow{T}"/> would find, in that order.</summary>
    public T[] GetComponentsBelow<T>(bool includeInactive = false)
        where T : class
    {
        using var found = new Scratch<T>();
        AppendComponentsBelow(found.Items, includeInactive);
        return [.. found.Items];
    }

    /// <summary>Fills a list, emptied first, with all that <see cref="GetComponentBelow{T}"/> would find.</summary>
    public void GetComponentsBelow<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        AppendComponentsBelow(results, includeInactive);
    }

    internal static bool IsTransform(Type type) => type.IsAssignableTo(typeof(Transform));

    /// <summary>Adds exactly this component, and calls none of its hooks.</summary>
    internal Component Attach(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a kind of component that can be made.", nameof(type));

        var component = (Component)PlainObject.Create(type);
        component.Owner = this;
        components.Add(component);
        return component;
    }

    internal void Detach(Component component) => components.Remove(component);

    /// <summary>Components may require each other, so those that are on their way count as present.</summary>
    private Component AddAfterRequired(Type type, List<Type> pending)
    {
        ObjectDisposedException.ThrowIf(IsDying, this);
        if (IsTransform(type))
            return type.IsInstanceOfType(Transform) ? Transform : ReplaceTransform(type);

        pending.Add(type);
        foreach (var required in RequiresAttribute.Of(type))
        {
            if (GetComponent(required) is null && !pending.Contains(required))
                AddAfterRequired(required, pending);
        }

        var component = Attach(type);
        (component as Behaviour)?.Reconcile();
        return component;
    }

    private Transform ReplaceTransform(Type type)
    {
        var old = Transform;
        var replacement = (Transform)Attach(type);
        components.RemoveAt(components.Count - 1);
        components[0] = Transform = replacement;
        replacement.TakePlaceOf(old);
        old.MarkDestroyed();
        return replacement;
    }

    private void AppendComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    private void AppendComponentsBelow<T>(List<T> results, bool includeInactive)
        where T : class
    {
        AppendComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.Owner.ActiveSelf)
                child.Owner.AppendComponentsBelow(results, includeInactive);
        }
    }
}
