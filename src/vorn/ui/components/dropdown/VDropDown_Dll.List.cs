/*
 * Opens, lays out, fades and removes the list. Show copies the template, makes one row for each
 * option, sizes and places the copy, and puts a blocker behind it. A chosen row sets the value and
 * calls Hide, which drops the blocker at once but leaves the list to a routine that waits for the
 * fade. The list field stays set until then, which is why Show does nothing during a fade-out.
 * RemoveList skips the fade and clears all state of the list.
 */
using System.Collections;

namespace vorn.ui;

public partial class VDropDown_Dll
{
    private const float FadeSeconds = 0.15f;

    // A list that just fits must not be flipped, or made to scroll, by a rounding error.
    private const float Slack = 0.01f;

    /// <summary>
    /// The rows in the order of the options; Arrange takes the height of the content from their
    /// count.
    /// </summary>
    private readonly List<VDropDownItem> _items = [];
    private readonly FloatTweenRunner _alphaTweenRunner;

    private SceneObject? _dropdown;
    private SceneObject? _blocker;
    /// <summary>
    /// Set while a fade-out waits to remove the list, so that a second Hide does not start another.
    /// </summary>
    private Routine? _closing;

    private CanvasGroup? ListGroup => _dropdown.OrNull()?.GetComponent<CanvasGroup>();

    /// <summary>Opens the list, unless it is open or still fading out.</summary>
    public void Show()
    {
        if (!TakesInput || _dropdown.IsAlive() || !EnsureTemplate() || Canvas.Above(Transform) is not { } root)
            return;

        _dropdown = CopyTemplate(_template!);
        var list = (RectTransform)_dropdown.Transform;
        var itemTemplate = _dropdown.GetComponentBelow<VDropDownItem>(includeInactive: true)!;
        // The template row must be active while it is copied and measured. It is switched off at
        // the end, or it would show as an extra row.
        itemTemplate.Owner.SetActive(true);
        AddItems(itemTemplate);
        Arrange(list, itemTemplate.rectLayout);
        ScrollIfTooLong(list, (RectTransform)itemTemplate.Transform.Parent!);
        // The list needs its final height before this test, as its corners decide whether it is
        // flipped.
        KeepInside(list, root.RectTransform);
        itemTemplate.Owner.SetActive(false);

        Fade(from: 0, to: 1);
        _blocker = CreateBlocker(root);
    }

    /// <summary>Fades the list out, and takes the selection back.</summary>
    public void Hide()
    {
        if (!IsActiveAndEnabled)
            return;

        if (ListGroup is { } group && _closing is null)
        {
            // Starting from the present alpha avoids a jump when the list is closed halfway
            // through its fade-in.
            Fade(group.Alpha, to: 0);
            _closing = StartRoutine(RemoveListAfterFade());
        }

        RemoveBlocker();
        Select();
    }

    /// <summary>Makes the invisible sheet just behind the list, which closes it when it is clicked.</summary>
    protected virtual SceneObject CreateBlocker(Canvas rootCanvas)
    {
        var blocker = new SceneObject("Blocker", typeof(RectTransform)) { Layer = rootCanvas.Owner.Layer };
        blocker.Transform.SetParent(rootCanvas.Transform, keepWorldPose: false);
        UIUtiltiy.NormalizeRectLayout((RectTransform)blocker.Transform);

        var canvas = blocker.AddComponent<Canvas>();
        var listCanvas = _dropdown!.GetComponent<Canvas>()!;
        canvas.OverrideSorting = true;
        canvas.SortingLayer = listCanvas.SortingLayer;
        // One step below the list: at the template's order of 30000 the sheet gets 29999, so the
        // rows stay in front of it and take their own clicks.
        canvas.SortingOrder = listCanvas.SortingOrder - 1;
        blocker.AddComponent<Image>().Color = Color.Clear;

        var clickable = blocker.AddComponent<VClickable_Dll.Runtime>();
        clickable.Neighbours.Mode = NeighbourMode.None;
        clickable.AddListener(_ => Hide());
        return blocker;
    }

    protected virtual void DestroyBlocker(SceneObject blocker) => Discard(blocker);

    protected virtual SceneObject CreateDropdownList(SceneObject listTemplate) =>
        listTemplate.Instantiate(listTemplate.Transform.Parent);

    private static VDropDownItem CreateItem(VDropDownItem itemTemplate) =>
        itemTemplate.Owner.Instantiate(itemTemplate.Transform.Parent).GetComponent<VDropDownItem>()!;

    /// <summary>
    /// Right does the same as Down, and Left the same as Up. The ends are not joined, so the list
    /// does not wrap round.
    /// </summary>
    private static void Link(Toggle previous, Toggle next)
    {
        previous.Neighbours.Down = previous.Neighbours.Right = next;
        next.Neighbours.Up = next.Neighbours.Left = previous;
    }

    /// <summary>Makes the content's parent a window onto rows that it has no room for.</summary>
    private static void ScrollIfTooLong(RectTransform list, RectTransform content)
    {
        // Rows that lie directly in the list have no inner view that could serve as a window.
        if (content == list || content.Parent is not RectTransform view)
            return;
        if (content.Rect.Height <= view.Rect.Height + Slack)
            return;

        // A mask takes its shape from a graphic.
        if (view.GetComponent<Graphic>() is null)
        {
            view.Owner.AddComponent<Image>();
            view.Owner.GetOrAddComponent<Mask>().ShowsGraphic = false;
        }

        view.Owner.GetOrAddComponent<Mask>();
        var scroll = view.Owner.GetOrAddComponent<ScrollView>();
        scroll.Content = content;
        scroll.ScrollBy(float.NegativeInfinity);
    }

    private static void KeepInside(RectTransform list, RectTransform root)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        list.GetWorldCorners(corners);
        // Both axes are tested on the corners taken before any flip. One corner outside is enough,
        // and the loop must stop there, since a second flip on the same axis would undo the first.
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var corner in corners)
            {
                var place = root.InverseTransformPoint(corner)[axis];
                if (place >= root.Rect.Min[axis] - Slack && place <= root.Rect.Max[axis] + Slack)
                    continue;

                list.Flip(axis);
                break;
            }
        }
    }

    private static void Discard(SceneObject? target)
    {
        // Destruction waits for the end of the frame, and until then the object would be drawn and hit.
        target.OrNull()?.SetActive(false);
        target.OrNull()?.Destroy();
    }

    private SceneObject CopyTemplate(RectTransform listTemplate)
    {
        listTemplate.Owner.SetActive(true);
        var copy = CreateDropdownList(listTemplate.Owner);
        listTemplate.Owner.SetActive(false);

        copy.Name = "Dropdown List";
        // An override of CreateDropdownList may have put the copy elsewhere; this brings it next
        // to the template.
        copy.Transform.SetParent(listTemplate.Parent, keepWorldPose: false);
        copy.SetActive(true);
        return copy;
    }

    private void AddItems(VDropDownItem itemTemplate)
    {
        _items.Clear();
        foreach (var (index, option) in options.Index())
        {
            var item = CreateItem(itemTemplate);
            item.Name = FormattableString.Invariant($"Item {index}") + (option.text is null ? "" : $": {option.text}");
            ShowOption(option, item.text, item.image);
            // Set before listening, since switching a row on calls OnItemChanged, which would hide
            // the list while it is being built.
            item.toggle.IsOn = index == _value;
            item.toggle.ValueChanged.AddListener(_ => OnItemChanged(item.toggle, index));

            // The selection must start in the list and stay there, or the keys would work what lies behind it.
            item.toggle.Neighbours.Mode = NeighbourMode.Explicit;
            // The limit gives the keys a starting row even if the value is out of range: with 3
            // options and a value of 7, no row is on but row 2 is selected.
            if (index == Limit(_value))
                item.toggle.Select();
            if (_items is [.., var previous])
                Link(previous.toggle, item.toggle);
            _items.Add(item);
        }
    }

    /// <summary>
    /// Keeps the margins that the template row has in its content. A 20 high row in a 28 high
    /// content, 4 from each edge, gives a bottom of 4 and a top of -4, so three rows need 4 + 60 +
    /// 4 = 68.
    /// </summary>
    private void Arrange(RectTransform list, RectTransform itemTemplate)
    {
        var content = (RectTransform)itemTemplate.Parent!;
        var bottom = itemTemplate.Rect.YMin - content.Rect.YMin + itemTemplate.LocalPosition.Y;
        var top = itemTemplate.Rect.YMax - content.Rect.YMax + itemTemplate.LocalPosition.Y;
        var height = itemTemplate.Rect.Height;

        content.SizeDelta = content.SizeDelta with { Y = bottom + height * _items.Count - top };
        // A list taller than its rows shrinks to fit; a shorter one keeps its height and is left
        // to ScrollIfTooLong.
        var spare = list.Rect.Height - content.Rect.Height;
        if (spare > 0)
            list.SizeDelta -= new Vector2(0, spare);

        // Insets count from the bottom, so the index is reversed to put the first option on top.
        // In the example above, row 0 gets 44 and row 2 gets 4.
        foreach (var (index, item) in _items.Index())
            item.rectLayout.SetInset(RectEdge.Bottom, bottom + height * (_items.Count - 1 - index), height);
    }

    private void OnItemChanged(Toggle toggle, int index)
    {
        // A click on the chosen row has switched it off. Switching it on again leads back here.
        if (!toggle.IsOn)
        {
            toggle.IsOn = true;
            return;
        }

        // For the row already chosen the setter returns early during play and raises no event, yet
        // the list still closes.
        value = index;
        Hide();
    }

    private void Fade(float from, float to)
    {
        if (from == to)
            _alphaTweenRunner.Stop();
        else
            _alphaTweenRunner.Start(from, to, FadeSeconds);
    }

    private IEnumerator RemoveListAfterFade()
    {
        // Real time matches the tween, which ignores the time scale, so the list also closes while
        // the game is paused.
        yield return Wait.RealSeconds(FadeSeconds);
        // Cleared first, or RemoveList would stop the very routine that is calling it.
        _closing = null;
        RemoveList();
    }

    private void RemoveList()
    {
        _closing?.Stop();
        _alphaTweenRunner.Stop();
        _items.Clear();
        Discard(_dropdown);
        _dropdown = null;
        _closing = null;
    }

    /// <summary>
    /// The blocker lies below the root canvas, not in the list, so removing the list does not
    /// remove it.
    /// </summary>
    private void RemoveBlocker()
    {
        if (_blocker.IsAlive())
            DestroyBlocker(_blocker);
        _blocker = null;
    }
}
