namespace vorn.ui;

/// <summary>Marks a class as part of the UI library, for tools.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UIDllAttribute : Attribute;
