namespace Platform.Engine;

/// <summary>An event with two kinds of listeners: those that content names, and then those added from code.</summary>
public class SavedEvent<T>
{
    [Saved("listeners")]
    private List<SavedListener> savedListeners = [];

    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    /// <summary>Removes the listeners that were added from code. The saved ones stay.</summary>
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Calls every listener, also those after one that throws.</summary>
    public void Invoke(T value)
    {
        foreach (var saved in savedListeners)
            Guarded.Call((saved, value), static call => call.saved.Invoke(call.value));
        Guarded.Raise(listeners, value);
    }
}
