namespace vorn.ui;

/// <summary>Stands for one null item of a <see cref="DataProvider"/>, so that each has an index of its own.</summary>
public class ReferenceNull;
