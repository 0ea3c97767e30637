/*
 * Holds the parts of one row, so that the drop-down can fill, place and link its copies. Hovering
 * selects the row, and cancelling on it closes the list through the drop-down above it.
 */
namespace vorn.ui;

/// <summary>One row of an open drop-down list.</summary>
public class VDropDownItem : Behaviour, IHoverHandler, ICancelHandler
{
    [Saved] private TextGraphic? _text;
    [Saved] private Image? _image;
    [Saved] private RectTransform _rectLayout = null!;
    [Saved] private Toggle _toggle = null!;

    public TextGraphic? text { get => _text; set => _text = value; }

    public Image? image { get => _image; set => _image = value; }

    public RectTransform rectLayout { get => _rectLayout; set => _rectLayout = value; }

    public Toggle toggle { get => _toggle; set => _toggle = value; }

    /// <summary>
    /// Selecting on hover keeps the pointer and the keys on the same row.
    /// </summary>
    public virtual void OnPointerEnter(PointerEvent pointer) => EventSystem.Select(Owner);

    public virtual void OnCancel() => GetComponentAbove<VDropDown_Dll>()?.Hide();
}
