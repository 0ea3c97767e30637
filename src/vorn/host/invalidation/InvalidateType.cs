namespace vorn.utils.task;

/// <summary>The aspects of a component that can be out of date.</summary>
[Flags]
public enum InvalidateType
{
    Nothing = 0,
    Style = 1 << 0,
    Size = 1 << 1,
    Data = 1 << 2,
    State = 1 << 3,
    Select = 1 << 4,
    TextStyle = 1 << 5,
    Scroll = 1 << 6,
    ScrollPreset = 1 << 7,
    Setting = 1 << 8,
    Template = 1 << 9,
    Position = 1 << 10,
    Rotate = 1 << 11,
    Scale = 1 << 12,
    Visible = 1 << 13,
    Alpha = 1 << 14,
    Color = 1 << 15,
    Mesh = 1 << 16,
    Material = 1 << 17,
    All = -1,
}
