/*
 * Offers a list of data objects through the VDropDown_Dll of its skin and reports the chosen index
 * to listeners. Setters mark what changed, and Draw then sizes the open list, rebuilds the options
 * or applies the two text styles. Hook and Unhook tie the control to a pooled drop-down,
 * connecting OnChosen and setting or clearing what the drop-down holds.
 */
namespace vorn.ui;

/// <summary>A drop-down list of data objects. Its skin holds a <see cref="VDropDown_Dll"/>.</summary>
public class UICombobox_Dll : UIComposite, IUIChangable<int>
{
    private readonly SimpleEvent<string, int> _event = new();

    [Saved] private TextStyle _captionText = new();
    [Saved] private TextStyle _itemText = new();
    [Saved] private int _rowCount = 3;

    private object?[]? _datas;
    private VDropDown_Dll? _trigger;
    /// <summary>
    /// Null until an Unhook finds a drop-down; up to then Hook starts from the template's choice.
    /// </summary>
    private int? _lastChoice;

    public TextStyle captionText => _captionText;

    public TextStyle itemText => _itemText;

    /// <summary>The options, each an <see cref="ILabelData"/>. To change them, set another array.</summary>
    public object?[]? datas { get => _datas; set => Change(ref _datas, value, InvalidateType.Data); }

    /// <summary>How many rows high the open list is at most.</summary>
    public int rowCount { get => _rowCount; set => Change(ref _rowCount, value, InvalidateType.Size); }

    private int TemplateChoice => skinTemplate!.GetComponentBelow<VDropDown_Dll>(includeInactive: true)?.value ?? 0;

    public void AddListener(Action<string, int> action) => _event.AddListener(action);
    public void RemoveListener(Action<string, int> action) => _event.RemoveListener(action);
    public void AddListener(LuaFunction function) => AddListener(function.As<Action<string, int>>());
    public void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string, int>>());
    public void RemoveAllListeners() => _event.RemoveAllListeners();

    protected override void Draw()
    {
        DrawStyleIfInvalid(InvalidateType.Size | InvalidateType.TextStyle | InvalidateType.Data);
        // A skin without a drop-down is accepted: nothing is drawn and no error is raised.
        if (_trigger is null)
            return;

        if (IsInvalidate(InvalidateType.Size))
            DrawLayout(_trigger);
        if (IsInvalidate(InvalidateType.Data))
            DrawData(_trigger);
        if (IsInvalidate(InvalidateType.TextStyle))
        {
            _captionText.Validate(_trigger.captionText);
            _itemText.Validate(_trigger.itemText);
        }
    }

    protected override void Hook()
    {
        _trigger = GetComponentBelow<VDropDown_Dll>();
        _trigger?.onValueChanged.AddListener(OnChosen);

        // A pooled drop-down still has its last owner's choice.
        _trigger?.SetValueQuietly(_lastChoice ?? TemplateChoice);
    }

    protected override void Unhook()
    {
        // Disconnected before the options are cleared, so nothing that clearing raises can reach
        // our listeners.
        _trigger?.onValueChanged.RemoveListener(OnChosen);

        // Or a next owner without options would show our caption.
        _trigger.OrNull()?.ClearOptions();
        _lastChoice = _trigger?.value ?? _lastChoice;
        _trigger = null;
    }

    /// <summary>
    /// The label wins, and the image is used only if the label is null; an empty label still counts
    /// as a label. A null entry, or one with neither interface, still makes an option.
    /// </summary>
    private static ProvideData ToOption(object? data) =>
        new((data as ILabelData)?.GetLabel() ?? (data as IImageData)?.GetImage());

    private void DrawLayout(VDropDown_Dll dropDown)
    {
        if (dropDown.GetContent() is not { } content || dropDown.GetItemRect() is not { } item)
            return;

        // The space between the bottom of the content and the bottom of the item. With a content
        // YMin of -28, an item YMin of -10 and a local Y of -14 it is 4; three rows of height 20
        // then give 64.
        var padding = item.Rect.YMin - content.Rect.YMin + item.LocalPosition.Y;
        var list = dropDown.template!;
        list.SizeDelta = list.SizeDelta with { Y = padding + item.Rect.Height * _rowCount };
    }

    private void DrawData(VDropDown_Dll dropDown)
    {
        // A null array and an empty one both clear the options.
        if (_datas is { Length: > 0 })
            dropDown.options = [.. _datas.Select(ToOption)];
        else
            dropDown.options.Clear();
    }

    /// <summary>
    /// ToOption makes one option for each entry, in order, so the index also fits datas.
    /// </summary>
    private void OnChosen(int index) => _event.Invoke(Name, index);
}
