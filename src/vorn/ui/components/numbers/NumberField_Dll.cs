using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace vorn.ui;

/// <summary>
/// Draws a number, or a raw text, with the sprites of a collection as its font. Each character is a column that can
/// scroll through all the glyphs, like the drum of a counter.
/// </summary>
public partial class NumberField_Dll : MaskableGraphic, ILayoutElement, IUIElement, IValueField<int>, IValueField<long>,
    IValueField<Color>, IValueField<LuaStruct<long, long>>, IValueField<string>
{
    [Saved] private string? rawtext;

    private InvalidateCache dirty;
    private number_font? font;
    private column[] columns = [];
    private int renderCount = 3;
    private Vector2 preferSize;

    /// <summary>Where the columns stand in the rectangle.</summary>
    public enum Alignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    /// <summary>Whether the field shows its value or the text that it was given.</summary>
    public enum ValueType
    {
        Number = 0,
        String = 1,
    }

    /// <summary>The characters that can be shown, in the order that they roll by. Any other shows the last.</summary>
    [field: Saved]
    public string supportChars { get; set => Change(ref field, value, InvalidateType.Style); } = "0123456789,";

    [field: Saved] public string prefix { get; set => Change(ref field, value, InvalidateType.Style); } = "";

    /// <summary>The font. It needs an entry for each of <see cref="supportChars"/>.</summary>
    [field: Saved]
    public SpriteCollection_Dll? asset
    {
        get;
        set
        {
            if (Change(ref field, value, InvalidateType.Style))
                InvalidateMaterial();
        }
    }

    /// <summary>The most characters shown; a longer text loses its end.</summary>
    [field: Saved]
    public int numFigures { get; set => Change(ref field, Math.Max(value, 1), InvalidateType.Style); } = 15;

    /// <summary>A composite format such as "{0:000}"; when it is empty or fails, the default form is shown.</summary>
    [field: Saved] public string format { get; set => Change(ref field, value, InvalidateType.Size); } = "";

    [field: Saved] public Alignment alignment { get; set => Change(ref field, value, InvalidateType.Size); }

    [field: Saved] public float letterSpace { get; set => Change(ref field, value, InvalidateType.Size); }

    /// <summary>The heights of the bands in which rolling glyphs fade: x above the row, y below it.</summary>
    [field: Saved]
    public Vector2 margin
    {
        get;
        set
        {
            if ((value - field).LengthSquared >= 1e-10f)
                Change(ref field, value, InvalidateType.Size);
        }
    }

    /// <summary>Whether the default form groups thousands. That form shows nothing at all for 0.</summary>
    [field: Saved] public bool useSeperator { get; set => Change(ref field, value, InvalidateType.Data); } = true;

    [field: Saved] public ValueType valueType { get; set => Change(ref field, value, InvalidateType.Data); }

    public string name => Name;

    public Transform transform => Transform;

    public float pixelsPerUnit => SpriteFrame.PixelsPerUnitOf(null, Canvas);

    public Texture? alphaTexture => asset.OrNull()?.alphaTexture;

    public override Texture MainTexture => asset.OrNull()?.mainTexture ?? Texture.White;

    [AllowNull]
    public override Material Material
    {
        get => OwnMaterial ?? (alphaTexture is null ? DefaultMaterial : ImageCore.defaultETC1GraphicMaterial);
        set => base.Material = value;
    }

    public float PreferredWidth => preferSize.X;

    public float PreferredHeight => preferSize.Y;

    private Span<column> ShownColumns => columns.AsSpan(0, Math.Min(renderCount, columns.Length));

    public void SetValue(int val) => value = val;

    public void SetValue(long val) => value = val;

    public void SetValue(Color val) => Color = val;

    /// <summary>Shows a text as it is in <see cref="ValueType.String"/> mode, and otherwise its number or 0.</summary>
    public void SetValue(string val)
    {
        if (valueType == ValueType.String)
            Change(ref rawtext, val, InvalidateType.Data);
        else
            value = long.TryParse(val, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
    }

    /// <summary>Jumps to the first number and changes from there to the second.</summary>
    public void SetValue(LuaStruct<long, long> val)
    {
        StopChange();
        Store(val.value0);
        value = val.value1;
    }

    int IValueField<int>.GetValue() => (int)value;

    long IValueField<long>.GetValue() => value;

    Color IValueField<Color>.GetValue() => Color;

    string IValueField<string>.GetValue() => value.ToString(CultureInfo.InvariantCulture);

    LuaStruct<long, long> IValueField<LuaStruct<long, long>>.GetValue() => new(value, targetValue);

    void ILayoutElement.MeasureWidth()
    {
        preferSize = Vector2.Zero;
        if (!asset.IsAlive())
            return;

        var glyphs = UpdateStyle();
        var count = Math.Min(numFigures, ValueText().Length);
        var width = glyphs.size.X * count + letterSpace * Math.Max(0, count - 1);
        preferSize = new(GlyphScale(glyphs) * width, glyphs.size.Y + margin.X + margin.Y);
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (!asset.IsAlive())
            return;

        var glyphs = BringUpToDate();
        var rect = RectTransform.Rect;
        var scale = GlyphScale(glyphs);
        var shown = ShownColumns;
        var step = glyphs.size.X * scale + letterSpace;
        var spare = rect.Width - (step * shown.Length - letterSpace);
        var start = alignment switch
        {
            Alignment.Right => spare,
            Alignment.Center => spare / 2,
            _ => 0,
        };

        var row = new Row(glyphs, rect.Position, rect.Height, marginUp: margin.X, marginDown: margin.Y, scale, Color);
        for (var i = 0; i < shown.Length; i++)
            row.FillMesh(mesh, start + step * i, shown[i].y);
    }

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();
        Renderer.AlphaTexture = alphaTexture;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        invalidate(InvalidateType.All);
    }

    protected override void OnDisable()
    {
        if (running is not null)
            shownValue = targetValue;
        StopChange();
        StopAllRoutines();
        base.OnDisable();
    }

    protected override void OnSizeChanged() => invalidate(InvalidateType.Size);

    private bool Change<T>(ref T setting, T newValue, InvalidateType property)
    {
        if (EqualityComparer<T>.Default.Equals(setting, newValue))
            return false;

        setting = newValue;
        invalidate(property);
        return true;
    }

    private void invalidate(InvalidateType property)
    {
        dirty.Invalidate(property);
        InvalidateMesh();
        InvalidateLayout();
    }

    private float GlyphScale(number_font glyphs) =>
        glyphs.rowHeight > 0 ? (RectTransform.Rect.Height - margin.X - margin.Y) / glyphs.rowHeight : 0;

    private number_font BringUpToDate()
    {
        var glyphs = UpdateStyle();
        if (dirty.hasInvalide)
        {
            var text = LayOutText();
            for (var i = 0; i < ShownColumns.Length; i++)
                columns[i].Show(glyphs.RowOf(text[i]), rolling: running is not null);
        }

        dirty.Clear();
        return glyphs;
    }

    private number_font UpdateStyle()
    {
        if (!asset.IsAlive())
            throw new InvalidOperationException("No Asset Assign");
        if (font is not null && !dirty.IsInvalidate(InvalidateType.Style))
            return font;

        var characters = supportChars ?? "";
        if (font is null || font.asset != asset || font.characters != characters)
            font = new(asset, characters);
        columns = new column[Math.Max(numFigures, 1)];
        dirty.Validate(InvalidateType.Style);
        dirty.Invalidate(InvalidateType.Data);
        return font;
    }

    /// <summary>Gives the whole text, and shows as many columns as it has characters.</summary>
    private string LayOutText()
    {
        var text = prefix + ValueText();
        renderCount = text.Length;
        return text;
    }

    private string ValueText()
    {
        if (valueType == ValueType.String)
            return rawtext ?? "";

        try
        {
            return string.IsNullOrEmpty(format)
                ? DefaultForm()
                : string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return DefaultForm();
        }
    }

    private string DefaultForm() => value.ToString(useSeperator ? "##,###" : "D", CultureInfo.InvariantCulture);
}
