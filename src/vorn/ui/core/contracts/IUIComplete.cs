namespace vorn.ui;

/// <summary>An element whose completion event carries its name.</summary>
public interface IUIComplete : IEventDispatcher<string>, ILuaEvent;
