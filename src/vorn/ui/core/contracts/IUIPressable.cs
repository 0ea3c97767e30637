namespace vorn.ui;

/// <summary>An element whose event carries its name, with true for a press and false for a release.</summary>
public interface IUIPressable : IEventDispatcher<string, bool>, ILuaEvent
{
    /// <summary>Raises the event without any visual change.</summary>
    void ManualInvoke(bool on);
}
