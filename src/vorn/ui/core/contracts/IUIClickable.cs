namespace vorn.ui;

/// <summary>An element whose click event carries its name.</summary>
public interface IUIClickable : IEventDispatcher<string>, ILuaEvent
{
    /// <summary>Raises the event as a click would.</summary>
    void ManualInvoke();
}

/// <summary>An element whose click event carries its name and a value.</summary>
public interface IUIClickable<T> : IEventDispatcher<string, T>, ILuaEvent;
