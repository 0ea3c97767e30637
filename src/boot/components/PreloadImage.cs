using vorn.ui;

namespace main;

/// <summary>An image for the content that shows before the game's code is loaded.</summary>
public class PreloadImage : VImage_Dll;
