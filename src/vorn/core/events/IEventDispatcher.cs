namespace vorn.utils.events.simple;

/// <summary>The owner of an event with no argument.</summary>
public interface IEventDispatcher : IEventInvoker
{
    void AddListener(Action action);
    void RemoveListener(Action action);
}

/// <summary>The owner of an event with one argument.</summary>
public interface IEventDispatcher<T0> : IEventInvoker
{
    void AddListener(Action<T0> action);
    void RemoveListener(Action<T0> action);
}

/// <summary>The owner of an event with two arguments.</summary>
public interface IEventDispatcher<T0, T1> : IEventInvoker
{
    void AddListener(Action<T0, T1> action);
    void RemoveListener(Action<T0, T1> action);
}

/// <summary>The owner of an event with three arguments.</summary>
public interface IEventDispatcher<T0, T1, T2> : IEventInvoker
{
    void AddListener(Action<T0, T1, T2> action);
    void RemoveListener(Action<T0, T1, T2> action);
}
