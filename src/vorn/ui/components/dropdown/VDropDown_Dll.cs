/*
 * Keeps the options and the chosen index, and shows the choice in the caption. Changes to the
 * options, the index or a part end in RefreshCaption, which limits the index for display without
 * storing it. Click and submit open the list, cancel closes it, and a chosen row comes back
 * through the value setter, which raises the event.
 */
namespace vorn.ui;

/// <summary>A caption that shows the chosen option, and opens a list of all options when it is clicked.</summary>
public partial class VDropDown_Dll : Selectable, IClickHandler, ISubmitHandler, ICancelHandler, IUIElement
{
    /// <summary>
    /// Shown when there are no options, which empties the caption.
    /// </summary>
    private static readonly ProvideData _noOptionData = new();

    [Saved] private RectTransform? _template;
    [Saved] private TextGraphic? _captionText;
    [Saved] private Image? _captionImage;
    [Saved] private TextGraphic? _itemText;
    [Saved] private Image? _itemImage;
    [Saved] private int _value;
    [Saved] private ProvideDataList _options = new();
    [Saved] private DropdownEvent _onValueChanged = new();

    /// <summary>
    /// The group is looked up at each step, so a step without a list does nothing.
    /// </summary>
    public VDropDown_Dll() => _alphaTweenRunner = new(this, alpha => ListGroup?.Alpha = alpha, ignoreTimeScale: true);

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>The list to copy. Below it lies one object with a toggle, which is copied for each option.</summary>
    public RectTransform? template { get => _template; set => SetPart(ref _template, value); }

    public TextGraphic? captionText { get => _captionText; set => SetPart(ref _captionText, value); }

    public Image? captionImage { get => _captionImage; set => SetPart(ref _captionImage, value); }

    public TextGraphic? itemText { get => _itemText; set => SetPart(ref _itemText, value); }

    public Image? itemImage { get => _itemImage; set => SetPart(ref _itemImage, value); }

    public DropdownEvent onValueChanged { get => _onValueChanged; set => _onValueChanged = value; }

    public List<ProvideData> options
    {
        get => _options.options;
        set
        {
            _options.options = value;
            RefreshCaption();
        }
    }

    /// <summary>The index of the chosen option. A change from code raises the event too.</summary>
    public int value
    {
        get => _value;
        set
        {
            // Outside play the setter goes on even for an equal value or without options, so the
            // caption is refreshed and the event raised.
            if (Application.IsPlaying && (value == _value || options.Count == 0))
                return;

            // With 3 options, setting 7 stores 2, and the event carries 2.
            SetValueQuietly(Limit(value));
            _onValueChanged.Invoke(_value);
        }
    }

    public void AddOptions(List<ProvideData> added) => Append(added);

    public void AddOptions(List<string> texts) => Append(texts.Select(text => new ProvideData(text)));

    public void AddOptions(List<Sprite> sprites) => Append(sprites.Select(sprite => new ProvideData(sprite)));

    /// <summary>
    /// The index is kept, so options added later show the same choice again, as far as they reach.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        RefreshCaption();
    }

    public virtual void OnClick(PointerEvent pointer) => Show();

    public virtual void OnSubmit() => Show();

    public virtual void OnCancel() => Hide();

    /// <summary>
    /// Stores the index as it is, without limiting it or raising the event.
    /// </summary>
    internal void SetValueQuietly(int index)
    {
        _value = index;
        RefreshCaption();
    }

    protected override void OnCreate()
    {
        if (!Application.IsPlaying)
            return;

        if (options.Count > 0)
            RefreshCaption();
        // Without options the caption was not refreshed, so an image that has no sprite is
        // switched off here.
        if (_captionImage.IsAlive())
            _captionImage.Enabled = _captionImage.Sprite.IsAlive();
        _template.OrNull()?.Owner.SetActive(false);
    }

    /// <summary>
    /// Hide does nothing on an inactive drop-down, so the list and its blocker are removed at once,
    /// without a fade.
    /// </summary>
    protected override void OnDisable()
    {
        RemoveList();
        RemoveBlocker();
        base.OnDisable();
    }

    /// <summary>
    /// Fills the caption and the rows alike. An option without a sprite disables the image, and
    /// either target may be missing.
    /// </summary>
    private static void ShowOption(ProvideData option, TextGraphic? text, Image? image)
    {
        text.OrNull()?.Text = option.text ?? "";
        if (!image.IsAlive())
            return;

        image.Sprite = option.image;
        image.Enabled = option.image.IsAlive();
    }

    /// <summary>
    /// The lower bound is applied last, so an empty list gives 0 and not -1. Callers that index the
    /// options must therefore check the count first.
    /// </summary>
    private int Limit(int index) => Math.Max(0, Math.Min(index, options.Count - 1));

    private void Append(IEnumerable<ProvideData> added)
    {
        options.AddRange(added);
        RefreshCaption();
    }

    /// <summary>
    /// The caption is redrawn for whichever part changes, so a new caption text or image shows the
    /// choice at once.
    /// </summary>
    private void SetPart<T>(ref T part, T replacement)
    {
        part = replacement;
        RefreshCaption();
    }

    private void RefreshCaption() =>
        ShowOption(options.Count > 0 ? options[Limit(_value)] : _noOptionData, _captionText, _captionImage);
}
