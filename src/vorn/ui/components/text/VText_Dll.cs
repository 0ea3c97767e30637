using System.Text.RegularExpressions;
using vorn.utils.color;

namespace vorn.ui;

/// <summary>
/// The everyday text. It follows the language, knows the palette's colours by name, and can end in an ellipsis when
/// it does not fit.
/// </summary>
public partial class VText_Dll : TextGraphic, IUIElement, ILangElement, IValueField<string>, IValueField<Color>
{
    /// <summary>Names the palette colour that the text takes when it is created.</summary>
    [Saved] public ColorPlatter? colorPlatter;

    [Saved] private bool useEllipsis = false;

    public string name => Name;

    public Transform transform => Transform;

    [field: Saved] public bool multiLang { get; set; } = true;

    [field: Saved] public string? langKey { get; set; } = "";

    public string langContent => Text;

    [GeneratedRegex(@"<\s*color\s*=\s*(\w+)\s*[\w\s]*>")]
    private static partial Regex colorReg { get; }

    public void Restore(string val) => SetValue(val);

    /// <summary>Sets the text. In rich text, a colour tag may name a key of the palette.</summary>
    public void SetValue(string? val) => Text = RichText ? transfer_color(val) : val;

    public void SetValue(Color val) => Color = val;

    /// <summary>The whole text, also while a shortened one is drawn.</summary>
    public string GetValue() => Text;

    Color IValueField<Color>.GetValue() => Color;

    protected override void OnCreate()
    {
        colorPlatter?.Init(this);
        base.OnCreate();
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (useEllipsis && Settings is { } settings)
            AddShortened(mesh, settings);
        else
            base.BuildMesh(mesh);
    }

    private static string? transfer_color(string? val) =>
        string.IsNullOrEmpty(val) ? val : colorReg.Replace(val, ToHex);

    private static string ToHex(Match tag)
    {
        var hex = "";
        return ColorUtils.TryGetColor(tag.Groups[1].Value, ref hex) ? $"<color=#{hex}>" : tag.Value;
    }
}
