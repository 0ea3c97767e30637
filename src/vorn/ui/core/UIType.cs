namespace vorn.ui;

/// <summary>The kinds of control that a UI template can be made for.</summary>
public enum UIType
{
    None = 0,
    Button = 1,
    TabNavigator = 2,
    Pager = 3,
    Checkbox = 4,
    RadioButton = 5,
    Combobox = 6,
    Slider = 7,
    Bar = 8,
    Star = 9,
    ResourceIcon = 10,
    ResourceField = 11,
    TextInput = 12,
    Label = 13,
    Background = 14,
    ScrollView = 15,
    DataPane = 16,
    TreePane = 17,
    CellSkin = 18,
    Panel = 19,
    RichText = 20,
    Portrait = 21,
    TextArea = 22,
}
