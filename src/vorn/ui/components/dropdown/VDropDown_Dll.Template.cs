/*
 * Checks the template and equips it for copying, once, before its first use. EnsureTemplate guards
 * Show and the two getters; on success the template has a row component that knows its parts, and
 * a canvas and group of its own. The template is left inactive either way.
 */
namespace vorn.ui;

public partial class VDropDown_Dll
{
    private const int ListSortingOrder = 30000;

    /// <summary>
    /// Only success is remembered: a template that fails is checked, and its error logged, at each
    /// use.
    /// </summary>
    private bool _validTemplate;

    /// <summary>The row inside the template; none when the template is not valid.</summary>
    public RectTransform? GetItemRect() =>
        EnsureTemplate() ? _template!.GetComponentBelow<VDropDownItem>(includeInactive: true)?.rectLayout : null;

    /// <summary>The part of the template that holds the rows.</summary>
    public RectTransform? GetContent() => GetItemRect()?.Parent as RectTransform;

    /// <summary>Has the template checked and set up again at its next use.</summary>
    public void InvalidateTemplate() => _validTemplate = false;

    private bool EnsureTemplate()
    {
        if (!_validTemplate)
            _validTemplate = SetUpTemplate();
        return _validTemplate;
    }

    private bool SetUpTemplate()
    {
        if (!_template.IsAlive())
        {
            Log.Error(
                "The dropdown template is not assigned. The template needs to be assigned and must have a child " +
                "scene object with a Toggle component serving as the item.",
                this);
            return false;
        }

        _template.Owner.SetActive(true);
        var toggle = _template.GetComponentBelow<Toggle>(includeInactive: true);
        var fault = FindFault(toggle);
        if (fault is null)
            Equip(_template.Owner, toggle!);
        else
            Log.Error($"The dropdown template is not valid. {fault}", _template);
        _template.Owner.SetActive(false);
        return fault is null;
    }

    private string? FindFault(Toggle? toggle)
    {
        // A toggle on the template itself would make the whole list its own row.
        if (toggle is null || toggle.Transform == _template)
            return "The template must have a child scene object with a Toggle component serving as the item.";
        // Arrange sizes the row's parent as a rect transform.
        if (toggle.Transform.Parent is not Platform.Engine.RectTransform)
        {
            return "The child scene object with a Toggle component (the item) must have a rect transform on its " +
                "parent.";
        }

        // Only what lies within the row is copied with it; a text outside would be shared by all
        // rows. Having no text at all is allowed.
        if (_itemText.IsAlive() && !_itemText.Transform.IsWithin(toggle.Transform))
            return "The Item Text must be on the item scene object or children of it.";
        if (_itemImage.IsAlive() && !_itemImage.Transform.IsWithin(toggle.Transform))
            return "The Item Image must be on the item scene object or children of it.";
        return null;
    }

    private void Equip(SceneObject list, Toggle toggle)
    {
        var item = toggle.Owner.GetOrAddComponent<VDropDownItem>();
        item.text = _itemText;
        item.image = _itemImage;
        item.toggle = toggle;
        // These references point into the row, so each copy refers to its own parts.
        item.rectLayout = toggle.RectTransform;

        var canvas = list.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        // Hide fades and removes the list only if it finds this group.
        list.GetOrAddComponent<CanvasGroup>();
    }
}
