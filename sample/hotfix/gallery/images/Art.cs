namespace Sample;

/// <summary>The pictures that the canvas page and the images page draw with.</summary>
public static class Art
{
    public static Sprite Hills => Read("hills.png");

    /// <summary>A frame with a stud in each corner, to be drawn sliced.</summary>
    public static Sprite Frame => Read("frame.png");

    public static Sprite Tile => Read("tile.png");

    public static Sprite Knob => Read("knob.png");

    /// <summary>The hills, cut to a star by a separate alpha texture.</summary>
    public static Sprite Split => Read("split.sprite.json");

    /// <summary>A white disc that fades towards its rim.</summary>
    public static Sprite Soft => Read("soft.png");

    /// <summary>A disc whose colour is multiplied by its alpha, as the blend modes need it.</summary>
    public static Sprite Orb => Read("orb.png");

    public static Sprite Gem => Content.Read<Sprite>("Res/Icon/gem.png");

    /// <summary>A panel with corners tight enough for a bar or a slider's track.</summary>
    public static Sprite Groove => Content.Read<Sprite>("Ui/Skins/tight.sprite.json");

    /// <summary>A picture that is stored as several sprites.</summary>
    public static OversizeSprite_Dll Pieces =>
        (OversizeSprite_Dll)Content.Read<DataObject>("Gallery/Images/pieces.data.json");

    /// <summary>One of the marks of the controls' skins.</summary>
    public static Sprite Mark(string name) => Read($"{name}.sprite.json");

    private static Sprite Read(string file) => Content.Read<Sprite>($"Gallery/Images/{file}");
}
