namespace vorn.ui;

/// <summary>Lists the canvases of a scene's UI layers, for the game to find.</summary>
public class LayerSetting_Dll : Behaviour
{
    [Saved] public Canvas[] canvas = [];
}
