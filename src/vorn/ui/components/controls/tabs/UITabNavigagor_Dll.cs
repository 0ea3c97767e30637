/*
 * Builds one tab from the skin template for each entry of _labels and keeps the tabs in step with
 * the selection, the visible mask and the text style. DrawStyle creates the tabs; Draw then
 * updates them according to what is invalid and lays them out last. A user's choice comes back
 * through OnTabReported, which stores the index and calls the listeners. Labels, _elements and the
 * container's children are matched by index, so their order must stay the same.
 */
namespace vorn.ui;

/// <summary>A tab bar: one instance of its skin, which holds a <see cref="VTab_Dll"/>, for each label.</summary>
public partial class UITabNavigagor_Dll
    : UIComposite, ILangElement, ISelectableContainer, IValueField<int>, IValueField<string>
{
    private readonly SimpleEvent<string> _changeListener = new();

    [Saved] private TextStyle _textStyle = new();
    [Saved] private int _selected;
    [Saved] private bool _multiLang = true;
    [Saved] private string? _langKey = "";
    /// <summary>
    /// Minus one has all bits set, so the tabs start out visible.
    /// </summary>
    [Saved] private int _visibleMask = -1;
    [Saved] private Label[] _labels = [new() { text = "Tab_0" }, new() { text = "Tab_1" }, new() { text = "Tab_2" }];

    /// <summary>
    /// Runs parallel to _labels once DrawStyle has filled it; empty before that and after Unhook.
    /// </summary>
    private VTab_Dll?[] _elements = [];

    /// <summary>Whether a tab shows a text or an icon.</summary>
    public enum LabelType
    {
        String = 0,
        Image = 1,
    }

    public TextStyle textStyle => _textStyle;

    /// <summary>The tab that is on. Setting it raises no event.</summary>
    public virtual int selectedIndex { get => _selected; set => Change(ref _selected, value, InvalidateType.Select); }

    public virtual int length => _labels.Length;

    /// <summary>One bit for each tab that is shown.</summary>
    public int visibleMask { get => _visibleMask; set => Change(ref _visibleMask, value, InvalidateType.Data); }

    public virtual bool multiLang { get => _multiLang; set => _multiLang = value; }

    public virtual string? langKey { get => _langKey; set => _langKey = value; }

    /// <summary>The texts of the labels, with commas between.</summary>
    public virtual string langContent =>
        string.Join(',', _labels.Select(static label => label.type == LabelType.Image ? "" : label.text));

    /// <summary>Takes the labels' texts from a list with commas. They are seen at the next drawing of data.</summary>
    public virtual void Restore(string? val)
    {
        // An empty value gives a null for each label, which ShowLabel writes as an empty text. Zip
        // stops at the shorter side, so "A,B" leaves the third of three labels as it was. A
        // picture label uses up its place without taking the text: for text, picture, text,
        // langContent gives "A,,C" and C returns to the third label.
        var texts = string.IsNullOrEmpty(val) ? new string?[_labels.Length] : val.Split(',');
        foreach (var (label, text) in _labels.Zip(texts))
        {
            if (label.type == LabelType.String)
                label.text = text;
        }
    }

    public virtual void SetValue(int val) => selectedIndex = val;

    public virtual void SetValue(string val) => Restore(val);

    public virtual int GetValue() => selectedIndex;

    /// <summary>
    /// Explicit, because it differs from the int version in its return type alone.
    /// </summary>
    string IValueField<string>.GetValue() => langContent;

    /// <summary>The tab at an index; none until the bar is drawn.</summary>
    public VTab_Dll? GetUI(int index) => _elements.ElementAtOrDefault(index);

    public void SetRedpoint(int index, bool visible)
    {
        // An index out of range, negative ones included, finds no label and is ignored.
        if (_labels.ElementAtOrDefault(index) is { } label)
            Change(ref label.redpoint, visible, InvalidateType.Data);
    }

    public virtual void AddListener(Action<string> action) => _changeListener.AddListener(action);
    public virtual void RemoveListener(Action<string> action) => _changeListener.RemoveListener(action);
    public virtual void AddListener(LuaFunction function) => AddListener(function.As<Action<string>>());
    public virtual void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string>>());
    public virtual void RemoveAllListeners() => _changeListener.RemoveAllListeners();

    protected override void Draw()
    {
        // MakeTab copies the template and DrawStyle clears the children first, so without a
        // template nothing is touched.
        if (!skinTemplate.IsAlive())
        {
            Log.Error($"{SceneObjectUtils.GetFullPath(Transform, null)} . template lost", this);
            return;
        }

        DrawStyleIfInvalid(InvalidateType.TextStyle | InvalidateType.Data | InvalidateType.Select);
        for (var i = 0; i < _elements.Length; i++)
        {
            if (_elements[i].OrNull() is { } tab)
                DrawTab(tab, i);
        }

        // Three kinds of change move tabs: Size covers gaps and margins, Data covers the visible
        // mask, and Select decides which tab gets no margin.
        if (IsInvalidate(InvalidateType.Size | InvalidateType.Data | InvalidateType.Select))
            DrawLayout();
    }

    protected override void DrawStyle()
    {
        // The layout takes child i of the container for tab i, so children from an earlier build
        // would shift the places.
        ClearChildren();
        _elements = new VTab_Dll[_labels.Length];
        for (var i = 0; i < _elements.Length; i++)
            _elements[i] = MakeTab(i);
    }

    protected override void Unhook()
    {
        // Tabs are pooled; a listener left on one would report its next owner's clicks to this
        // bar. This also drops listeners that others added to the tab's handler.
        foreach (var tab in _elements)
            tab?.changeHandler.RemoveAllListeners();
        _elements = [];
    }

    private static void ShowLabel(VTab_Dll tab, Label label)
    {
        var text = tab.targetText.OrNull();
        var icon = tab.img.OrNull();
        // If the skin lacks the part that the label's type needs, neither branch runs and both
        // parts stay as they are.
        if (label.type == LabelType.String && text is not null)
        {
            text.Text = label.text ?? "";
            icon?.Owner.SetActive(false);
            text.Owner.SetActive(true);
        }
        else if (label.type == LabelType.Image && icon is not null)
        {
            icon.icon = label.icon;
            icon.Owner.SetActive(true);
            text?.Owner.SetActive(false);
        }

        SceneObjectUtils.SetActive(tab.redpoint, label.redpoint);
    }

    /// <summary>
    /// A mask of 5, binary 101, shows tabs 0 and 2 and hides tab 1.
    /// </summary>
    private bool IsVisible(int index) => (_visibleMask & (1 << index)) != 0;

    private VTab_Dll MakeTab(int index)
    {
        var instance = UIUtiltiy.Instantiate(skinTemplate!, rectLayout!, false);
        if (instance.Transform is RectTransform rect)
        {
            // With both anchors on one point, the container's size doesn't stretch the tab; its
            // size comes from the layout.
            rect.AnchorMin = rect.AnchorMax = Vector2.Up;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        // A pooled tab may still be hidden by its last owner's mask.
        var tab = Required(instance.GetComponentBelow<VTab_Dll>(includeInactive: true));
        tab.ForseDisabled();
        tab.index = index;
        // Added after the tab has been reset and given its index, so nothing it reports during
        // that setup reaches OnTabReported.
        tab.changeHandler.AddListener(OnTabReported);
        return tab;
    }

    private void DrawTab(VTab_Dll tab, int index)
    {
        if (IsInvalidate(InvalidateType.TextStyle))
            _textStyle.Validate(tab.targetText);
        if (IsInvalidate(InvalidateType.Data))
        {
            // A hidden tab's label isn't written. It catches up when the tab is shown, since a new
            // visibleMask makes the data invalid.
            if (IsVisible(index))
                ShowLabel(tab, _labels[index]);
            tab.Owner.SetActive(IsVisible(index));
        }

        if (IsInvalidate(InvalidateType.Select))
            tab.isOn = index == _selected;
    }

    private void OnTabReported(VTab_Dll tab)
    {
        // Drawing a selection made in code turns on the tab whose index is already _selected, so a
        // report from it ends here and raises no event.
        if (tab.index == _selected)
            return;

        // Stored before the event, which carries just the control's name: listeners have to read
        // selectedIndex for the new tab. If 0 is selected and tab 2 reports, they find 2.
        selectedIndex = tab.index;
        _changeListener.Invoke(Name);
    }

    /// <summary>What one tab shows.</summary>
    public class Label
    {
        [Saved] public LabelType type;
        [Saved] public string? text = "";
        [Saved] public string icon = "";
        [Saved] public bool redpoint = true;
    }
}
