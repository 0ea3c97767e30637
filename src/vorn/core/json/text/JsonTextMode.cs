namespace vorn.utils.json;

/// <summary>Whether JSON is written on one line or with a line for each member.</summary>
public enum JsonTextMode
{
    Compact = 0,
    Indent = 1,
}
