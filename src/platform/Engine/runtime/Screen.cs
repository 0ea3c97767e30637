namespace Platform.Engine;

/// <summary>The surface that the game is shown on, in pixels, with the origin at the bottom left.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>Whether the display is kept from going to sleep while the game runs.</summary>
    public static bool StaysAwake { get; set; }

    /// <summary>Tells the engine the window's size. It is for whoever hosts the frame loop.</summary>
    public static void Resize(int width, int height)
    {
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
    }
}
