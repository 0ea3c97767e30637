namespace vorn.ui;

/// <summary>Lists the components below an object whose texts follow the language.</summary>
public class MultiLangCollection_Dll : Behaviour
{
    [Saved]
    public Component?[] multiLangList = [];
}
