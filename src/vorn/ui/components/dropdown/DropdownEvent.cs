namespace vorn.ui;

/// <summary>An event that carries the index of a drop-down's chosen option.</summary>
public class DropdownEvent : SavedEvent<int>;
