namespace vorn.ui;

/// <summary>Marks the root of a UI template with the kind of control that it skins, for tools.</summary>
public class UITemplateRoot_Dll : Behaviour
{
    [Saved] public UIType type;
}
