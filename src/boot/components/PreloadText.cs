using vorn.ui;

namespace main;

/// <summary>A text for the content that shows before the game's code is loaded.</summary>
public class PreloadText : VText_Dll;
