using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

/// <summary>Draws a text in its rectangle, with glyphs made for the size at which they reach the screen.</summary>
public class TextGraphic : MaskableGraphic, ILayoutElement
{
    private static readonly HashSet<TextGraphic> Shown = [];
    private static readonly TextGenerator Measurer = new();

    [Saved] private string? text = "";
    [Saved] private Font? font;

    private Font? drawnFont;

    [AllowNull]
    public virtual string Text
    {
        get => text ?? "";
        set => SetLayoutValue(ref text, value ?? "");
    }

    /// <summary>The text's own font, or else the default. Setting none goes back to the default.</summary>
    public Font? Font
    {
        get => font.OrNull() ?? Font.Default;
        set => SetAsset(ref font, value);
    }

    [field: Saved] public int FontSize { get; set => SetLayoutValue(ref field, value); } = 14;
    [field: Saved] public FontStyle FontStyle { get; set => SetLayoutValue(ref field, value); }
    [field: Saved] public TextAnchor Alignment { get; set => SetLayoutValue(ref field, value); }
    [field: Saved] public HorizontalFit HorizontalFit { get; set => SetLayoutValue(ref field, value); }
    [field: Saved] public VerticalFit VerticalFit { get; set => SetLayoutValue(ref field, value); }

    /// <summary>The distance between lines, as a multiple of the font's own.</summary>
    [field: Saved] public float LineSpacing { get; set => SetLayoutValue(ref field, value); } = 1;

    /// <summary>Whether the tags b, i, size and color are read.</summary>
    [field: Saved] public bool RichText { get; set => SetLayoutValue(ref field, value); } = true;

    /// <inheritdoc cref="TextSettings.BestFit"/>
    [field: Saved] public bool BestFit { get; set => SetLayoutValue(ref field, value); }

    [field: Saved] public int BestFitMinSize { get; set => SetLayoutValue(ref field, value); } = 10;
    [field: Saved] public int BestFitMaxSize { get; set => SetLayoutValue(ref field, value); } = 40;

    /// <summary>Screen pixels to one unit of the canvas.</summary>
    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1;

    /// <summary>The width of the text when no line is wrapped.</summary>
    public float PreferredWidth => MeasureWhole(HorizontalFit.Overflow).X;

    /// <summary>The height of all lines at the present width.</summary>
    public float PreferredHeight => MeasureWhole(HorizontalFit).Y;

    /// <summary>How the text is laid out in its rectangle; none when there is no font.</summary>
    public TextSettings? Settings => Font is not { } usable ? null : new(usable, FontSize, RectTransform.Rect)
    {
        Scale = PixelsPerUnit,
        Color = Color,
        Style = FontStyle,
        Alignment = Alignment,
        HorizontalFit = HorizontalFit,
        VerticalFit = VerticalFit,
        LineSpacing = LineSpacing,
        RichText = RichText,
        BestFit = BestFit,
        BestFitMinSize = BestFitMinSize,
        BestFitMaxSize = BestFitMaxSize,
    };

    /// <summary>What generated the mesh last.</summary>
    public TextGenerator Generator => field ??= new();

    public override Texture MainTexture => Font?.Texture ?? base.MainTexture;

    /// <summary>Set while generating: the generator copes with a font texture that is rebuilt meanwhile.</summary>
    protected bool IgnoresFontRebuilds { get; set; }

    /// <summary>Has every text whose glyphs came from a font's texture made again.</summary>
    internal static void RedrawAllWith(Font? font)
    {
        using var texts = new Scratch<TextGraphic>();
        texts.Items.AddRange(Shown);
        foreach (var text in texts.Items)
        {
            if (text.drawnFont == font && !text.IgnoresFontRebuilds)
                text.InvalidateMesh();
        }
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (Settings is { } settings)
            AddText(mesh, Text, settings);
    }

    /// <summary>Adds the quads of any text, laid out with these settings or a variation of them.</summary>
    protected void AddText(VertexBuilder mesh, string shown, in TextSettings settings)
    {
        var ignored = IgnoresFontRebuilds;
        IgnoresFontRebuilds = true;
        Generator.Generate(shown, settings);
        IgnoresFontRebuilds = ignored;

        var first = mesh.VertexCount;
        for (var rest = Generator.Vertices; !rest.IsEmpty; rest = rest[4..])
            mesh.AddQuad(rest);
        foreach (ref var vertex in mesh.Vertices[first..])
            vertex.Position /= settings.Scale;
    }

    protected override void UpdateMesh()
    {
        if (drawnFont != Font)
        {
            drawnFont = Font;
            InvalidateMaterial();
        }

        Renderer.SnapsToPixelsOf = Canvas;
        base.UpdateMesh();
    }

    protected override void OnEnable()
    {
        Shown.Add(this);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        base.OnDisable();
    }

    private void SetLayoutValue<T>(ref T setting, T value)
    {
        if (SetMeshValue(ref setting, value))
            InvalidateLayout();
    }

    private Vector2 MeasureWhole(HorizontalFit fit)
    {
        if (Settings is not { } settings)
            return Vector2.Zero;

        var unbounded = settings with { HorizontalFit = fit, VerticalFit = VerticalFit.Overflow, BestFit = false };
        Measurer.Measure(Text, unbounded);
        return Measurer.Bounds.Size;
    }
}
