namespace Sample;

/// <summary>The sample's colours, text sizes and sprites.</summary>
public static class Theme
{
    public const int TitleSize = 30;
    public const int HeadingSize = 19;
    public const int BodySize = 16;
    public const int SmallSize = 13;

    /// <summary>The size that layouts are written for; the canvas scales it to the window.</summary>
    public static readonly Vector2 Resolution = new(1280, 720);

    public static readonly Color Background = Rgb(0x11141b);
    public static readonly Color Surface = Rgb(0x1a1f2a);
    public static readonly Color Raised = Rgb(0x2a3242);
    public static readonly Color Text = Rgb(0xe8ecf4);
    public static readonly Color Muted = Rgb(0x8d98ad);
    public static readonly Color Accent = Rgb(0x4c8dff);
    public static readonly Color Green = Rgb(0x3ecf8e);
    public static readonly Color Amber = Rgb(0xffb547);
    public static readonly Color Red = Rgb(0xff6b6b);
    public static readonly Color Violet = Rgb(0xa985ff);
    public static readonly Color Floor = Rgb(0x39455c);
    public static readonly Color Wall = Rgb(0x68789a);

    /// <summary>A tint that brightens; the usual one darkens, which does not show on these colours.</summary>
    public static readonly Color Highlight = new(1.4f, 1.4f, 1.4f);

    /// <summary>A white rounded rectangle, to be drawn sliced.</summary>
    public static Sprite Panel => Content.Read<Sprite>("Ui/panel.png");

    /// <summary>A white disc.</summary>
    public static Sprite Disc => Content.Read<Sprite>("Ui/disc.png");

    private static Color Rgb(int rgb) => new((rgb >> 16) / 255f, (rgb >> 8 & 0xff) / 255f, (rgb & 0xff) / 255f);
}
