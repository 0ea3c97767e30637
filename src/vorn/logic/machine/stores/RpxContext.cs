namespace vorn.logic;

/// <summary>The base of the contexts of actions.</summary>
public class RpxContext : BTContext;

/// <summary>The context of an action that needs only a status.</summary>
public class RpxZero : RpxContext;
