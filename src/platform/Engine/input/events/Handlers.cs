/*
 * Carries events from the event system to components on scene objects. A sender may first climb
 * the parents with Above or ObjectAbove to settle which object receives an event; Send then stays
 * on that object and calls each listening handler there. On gives a single handler, for a sender
 * that must ask it something first, such as its drag threshold.
 */
namespace Platform.Engine;

/// <summary>Finds and calls the components that handle an event. Disabled ones hear nothing.</summary>
internal static class Handlers
{
    /// <summary>The nearest such handler on an object or an ancestor.</summary>
    public static T? Above<T>(SceneObject? start)
        where T : class
    {
        for (var step = start.OrNull()?.Transform; step is not null; step = step.Parent)
        {
            if (On<T>(step.Owner) is { } handler)
                return handler;
        }

        return null;
    }

    /// <summary>The object that carries <see cref="Above{T}"/>.</summary>
    public static SceneObject? ObjectAbove<T>(SceneObject? start)
        where T : class => (Above<T>(start) as Component)?.Owner;

    public static T? On<T>(SceneObject? target)
        where T : class
    {
        if (!target.IsAlive())
            return null;

        foreach (var component in target.Components)
        {
            if (component is T handler && IsListening(component))
                return handler;
        }

        return null;
    }

    public static void Send<T>(SceneObject? target, Action<T> call)
        where T : class => Send<T, Action<T>>(target, call, static (handler, call) => call(handler));

    public static void Send<T, TEvent>(SceneObject? target, TEvent argument, Action<T, TEvent> call)
        where T : class
    {
        if (!target.IsAlive())
            return;

        // The components are gathered before the first call, so a handler can add or remove some
        // without disturbing the loop. Listening is tested just before each turn, so one that an
        // earlier handler disabled is passed over.
        using var handlers = new Scratch<T>();
        target.GetComponents(handlers.Items);
        foreach (var handler in handlers.Items)
        {
            if (IsListening(handler))
                Guarded.Call((handler, argument, call), static next => next.call(next.handler, next.argument));
        }
    }

    private static bool IsListening(object handler) => handler is Behaviour { IsActiveAndEnabled: true };
}
