namespace vorn.ui;

/// <summary>An element whose change event carries its name.</summary>
public interface IUIChangable : IEventDispatcher<string>, ILuaEvent;

/// <summary>An element whose change event carries its name and the new value.</summary>
public interface IUIChangable<T> : IEventDispatcher<string, T>, ILuaEvent;
