using vorn.ui;

namespace boot.ui.elements;

/// <summary>The boot scene's list of UI layers.</summary>
public class LayerSetting : LayerSetting_Dll;
