/*
 * Shows the field's text, caret and selection through a label and a CaretGraphic laid over it.
 * Changes to the text, caret or settings call Show, which builds the displayed string, lets the
 * viewport arrange it and hands the result to the label. OnLateFrame calls Show again when the
 * label's settings have changed, and makes the caret blink. The viewport also maps pointer
 * positions back to places in the text, which is valid only while arranged is not null.
 */
namespace Platform.Engine;

public partial class InputField
{
    private const char MaskCharacter = '*';
    private const double BlinkSeconds = 1;
    private const float LineThickness = 1;

    private readonly TextViewport viewport = new();
    private TextSettings? arranged;
    private CaretGraphic? caretGraphic;
    private double blinkStart;

    /// <summary>What shows the text. The field takes over its text, rich text, best fit and overflow.</summary>
    [field: Saved] public TextGraphic? Label { get => field.OrNull(); set => Change(ref field, value); }

    /// <summary>A graphic that is shown only while the field is empty.</summary>
    [field: Saved] public Graphic? Placeholder { get => field.OrNull(); set => Change(ref field, value); }

    [field: Saved] public Color SelectionColor { get; set => Change(ref field, value); } = new(0.3f, 0.55f, 1, 0.4f);

    /// <summary>
    /// A composition is displayed in place of the selection, so there is nothing to highlight until
    /// it ends.
    /// </summary>
    private bool ShowsSelection => anchor != caret && composition == "";

    /// <summary>The caret's place in the displayed text, where a composition stands in for the selection.</summary>
    private int DisplayedCaret => composition == "" ? caret : SelectionStart + composition.Length;

    protected override void OnLateFrame()
    {
        if (Label?.Settings != arranged)
            Show();

        // The caret is lit for the first half of each second. ShowCaret restarts the count, so it
        // stays visible while the user types or moves it. A selection does not blink.
        var isLit = (Time.Unscaled - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
        if (IsEditing && caretGraphic.IsAlive())
            caretGraphic.Renderer.Alpha = isLit || ShowsSelection ? 1 : 0;
    }

    /// <summary>
    /// Null while composing, because places in the displayed text then differ from those in the
    /// text itself.
    /// </summary>
    private int? PlaceOf(PointerEvent pointer) =>
        arranged is not null && composition == "" && Label is { } label
        && TryLocate(pointer, label.RectTransform, out var local)
            ? viewport.IndexAt(local)
            : null;

    private void Show()
    {
        // An inactive field leaves its label as it is and only hides the caret; OnEnable calls
        // Show again.
        if (!IsActiveAndEnabled)
        {
            caretGraphic.OrNull()?.Enabled = false;
            return;
        }

        var displayed = DisplayedText();
        Placeholder?.Enabled = displayed == "";
        if (Label is { } label)
            ShowOn(label, displayed);
        else
            arranged = null;
    }

    private string DisplayedText()
    {
        var displayed = composition == "" ? text : text[..SelectionStart] + composition + text[SelectionEnd..];
        // One mask character for each UTF-16 unit keeps the length, so caret places hold for the
        // masked text as well. The line break replaced below is also one for one.
        if (IsSecret)
            return new string(MaskCharacter, displayed.Length);
        return LineType == LineType.SingleLine ? displayed.Replace('\n', ' ') : displayed;
    }

    private void ShowOn(TextGraphic label, string displayed)
    {
        label.RichText = false;
        label.BestFit = false;
        label.HorizontalFit = LineType == LineType.SingleLine ? HorizontalFit.Overflow : HorizontalFit.Wrap;
        label.VerticalFit = VerticalFit.Overflow;
        // Read after the fit properties are set, so that the arrangement and the comparison in
        // OnLateFrame start from the label as the field leaves it.
        arranged = label.Settings;
        if (arranged is not { } settings)
            return;

        // Without an edit the caret counts as 0, so the view returns to the start of the text.
        viewport.Arrange(displayed, IsEditing ? DisplayedCaret : 0, settings);
        label.Text = viewport.Text;
        if (IsEditing)
            ShowCaret(label);
        caretGraphic.OrNull()?.Enabled = IsEditing;
    }

    private void ShowCaret(TextGraphic label)
    {
        // True when there is no caret graphic yet, and when Label has been changed; the old one is
        // then destroyed with its object.
        if (caretGraphic.OrNull()?.Transform.Parent != label.Transform)
        {
            caretGraphic.OrNull()?.Owner.Destroy();
            caretGraphic = CaretGraphic.Over(label);
        }

        blinkStart = Time.Unscaled;
        caretGraphic!.Clear(label);
        var caretArea = viewport.CaretAt(DisplayedCaret) with { Width = LineThickness };
        if (!ShowsSelection)
            caretGraphic.Add(caretArea, label.Color);

        using var areas = new Scratch<Rect>();
        // Covers the selection or, if none shows, the composition. With "bc" of "abcd" selected
        // and "xy" composed, the display is "axyd" and the underline runs from 1 to 3. With
        // neither, both ends are the caret and the range is empty.
        viewport.Cover(SelectionStart, ShowsSelection ? SelectionEnd : DisplayedCaret, areas.Items);
        foreach (var area in areas.Items)
        {
            if (ShowsSelection)
                caretGraphic.Add(area, SelectionColor);
            else
                caretGraphic.Add(area with { Height = LineThickness }, label.Color);
        }

        // Sent at each redraw during an edit, so the input method's choices follow the caret.
        TextEntry.Host.PlaceCaret(OnScreen(label, caretArea));
    }

    private static Rect OnScreen(TextGraphic label, Rect area)
    {
        var camera = label.Canvas?.EventCamera;
        var min = RectTransform.WorldToScreen(label.Transform.TransformPoint(area.Min), camera);
        var max = RectTransform.WorldToScreen(label.Transform.TransformPoint(area.Max), camera);
        return new Rect(min, max - min);
    }
}
