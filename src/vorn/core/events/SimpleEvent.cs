namespace vorn.utils.events.simple;

/// <summary>An ordered list of listeners that holds each at most once: adding one again moves it to the end.</summary>
public class SimpleEvent
{
    private ListenerList<Action> _actions;

    public void AddListener(Action? listener) => _actions.Add(listener);
    public void RemoveListener(Action? listener) => _actions.Remove(listener);
    public void RemoveAllListeners() => _actions.Clear();
    public bool HasListener() => !_actions.Items.IsEmpty;

    /// <summary>Calls the listeners that were present when the call began; one that throws ends the call.</summary>
    public void Invoke()
    {
        foreach (var listener in _actions.Items)
            listener();
    }
}

/// <summary>A <see cref="SimpleEvent"/> with one argument.</summary>
public class SimpleEvent<T0>
{
    private ListenerList<Action<T0>> _actions;

    public void AddListener(Action<T0>? listener) => _actions.Add(listener);
    public void RemoveListener(Action<T0>? listener) => _actions.Remove(listener);
    public void RemoveAllListeners() => _actions.Clear();
    public bool HasListener() => !_actions.Items.IsEmpty;

    public void Invoke(T0 t0)
    {
        foreach (var listener in _actions.Items)
            listener(t0);
    }
}

/// <summary>A <see cref="SimpleEvent"/> with two arguments.</summary>
public class SimpleEvent<T0, T1>
{
    private ListenerList<Action<T0, T1>> _actions;

    public void AddListener(Action<T0, T1>? listener) => _actions.Add(listener);
    public void RemoveListener(Action<T0, T1>? listener) => _actions.Remove(listener);
    public void RemoveAllListeners() => _actions.Clear();
    public bool HasListener() => !_actions.Items.IsEmpty;

    public void Invoke(T0 t0, T1 t1)
    {
        foreach (var listener in _actions.Items)
            listener(t0, t1);
    }
}

/// <summary>A <see cref="SimpleEvent"/> with three arguments.</summary>
public class SimpleEvent<T0, T1, T2>
{
    private ListenerList<Action<T0, T1, T2>> _actions;

    public void AddListener(Action<T0, T1, T2>? listener) => _actions.Add(listener);
    public void RemoveListener(Action<T0, T1, T2>? listener) => _actions.Remove(listener);
    public void RemoveAllListeners() => _actions.Clear();
    public bool HasListener() => !_actions.Items.IsEmpty;

    public void Invoke(T0 t0, T1 t1, T2 t2)
    {
        foreach (var listener in _actions.Items)
            listener(t0, t1, t2);
    }
}
