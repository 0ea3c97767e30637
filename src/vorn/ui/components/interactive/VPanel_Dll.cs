namespace vorn.ui;

/// <summary>Marks a panel, and lists its language elements for the game.</summary>
public class VPanel_Dll : UIBehaviour, IUIElement
{
    [Saved] public Component[] multiLangList = [];

    public string name => Name;

    public Transform transform => Transform;
}
