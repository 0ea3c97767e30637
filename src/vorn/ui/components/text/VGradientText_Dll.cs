using System.Runtime.InteropServices;

namespace vorn.ui;

/// <summary>A text that is painted with a gradient, in place of its own colours.</summary>
public partial class VGradientText_Dll : TextGraphic, IUIElement, ILangElement, IValueField<string>
{
    private const int GlyphVertices = 4;

    /// <summary>What one run of the gradient spans.</summary>
    public enum FillMode
    {
        Single,
        Line,
        All,
    }

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>The gradient's angle in degrees. At 0 it runs upwards.</summary>
    [field: Saved] public float rotate { get; set => SetMeshValue(ref field, value); }

    [field: Saved] public FillMode fillMode { get; set => SetMeshValue(ref field, value); }

    /// <summary>The colours. After changing the keys of the same gradient, invalidate the mesh.</summary>
    [field: Saved] public ColorGradient gradient { get; set => SetMeshValue(ref field, value); } = new();

    [field: Saved] public bool multiLang { get; set; } = true;

    [field: Saved] public string? langKey { get; set; } = "";

    public string langContent => Text;

    public void Restore(string val) => Text = val;

    public void SetValue(string? val) => Text = val;

    public string GetValue() => Text;

    protected override void BuildMesh(VertexBuilder mesh)
    {
        base.BuildMesh(mesh);
        if (gradient is not { ColorKeys.Length: >= 2 } || fillMode is < FillMode.Single or > FillMode.All)
            return;

        using var plain = new RecycleListVO<UIVertex>();
        plain.list.AddRange(mesh.Vertices);
        mesh.Clear();

        ReadOnlySpan<UIVertex> rest = CollectionsMarshal.AsSpan(plain.list);
        while (!rest.IsEmpty)
        {
            var length = FirstRunLength(rest);
            PaintRun(mesh, rest[..length]);
            rest = rest[length..];
        }
    }

    private static Rect BoundsOf(ReadOnlySpan<UIVertex> vertices)
    {
        var min = (Vector2)vertices[0].Position;
        var max = min;
        foreach (ref readonly var vertex in vertices)
        {
            min = Vector2.Min(min, (Vector2)vertex.Position);
            max = Vector2.Max(max, (Vector2)vertex.Position);
        }

        return new(min, max - min);
    }

    /// <summary>A line ends before the first glyph that starts further left than the one before it.</summary>
    private static int FirstLineLength(ReadOnlySpan<UIVertex> glyphs)
    {
        var previousLeft = float.NegativeInfinity;
        for (var start = 0; start < glyphs.Length; start += GlyphVertices)
        {
            var left = BoundsOf(glyphs.Slice(start, GlyphVertices)).X;
            if (left < previousLeft)
                return start;

            previousLeft = left;
        }

        return glyphs.Length;
    }

    /// <summary>How many of the vertices share the first glyph's run of the gradient.</summary>
    private int FirstRunLength(ReadOnlySpan<UIVertex> glyphs) => fillMode switch
    {
        FillMode.Single => GlyphVertices,
        FillMode.Line => FirstLineLength(glyphs),
        _ => glyphs.Length,
    };
}
