using vorn.ui;

namespace vorn.utils.color;

/// <summary>An entry of the colour palette, or a control's reference to one by its key.</summary>
public class ColorPlatter
{
    [Saved] public Color color = Color.White;
    [Saved] public string key = "";
    [Saved] public string name = "";

    /// <summary>The colour as text, which the palette fills when the colour is first asked for.</summary>
    [Saved] public string? hexColor;

    /// <summary>Gives a control the palette's colour for this key, if there is one.</summary>
    public void Init(IValueField<Color> comp)
    {
        var found = Color.White;
        if (ColorUtils.TryGetColor(key, ref found))
            comp.SetValue(found);
    }
}
