namespace Platform.Engine;

/// <summary>A side of a rectangle.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// A transform with a rectangle, hung between two anchors in its parent's rectangle. Where an axis is asked for,
/// 0 is x and 1 is y.
/// </summary>
public sealed partial class RectTransform : Transform
{
    [Saved] private Vector2 anchorMin = new(0.5f, 0.5f);
    [Saved] private Vector2 anchorMax = new(0.5f, 0.5f);
    [Saved] private Vector2 pivot = new(0.5f, 0.5f);
    [Saved] private Vector2 anchoredPosition;
    [Saved] private Vector2 sizeDelta = new(100, 100);

    private RectTransform()
    {
    }

    /// <summary>The rectangle in this transform's own space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    /// <summary>The upper right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    /// <summary>The point that the rectangle turns and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>How far the pivot lies from the matching point between the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>How much larger the rectangle is than the space between the anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>The lower left corner, measured from its anchor. Setting it leaves the opposite corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, measured from its anchor. Setting it leaves the opposite corner.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorSpan => ParentRect.Size * (anchorMax - anchorMin);

    private Vector2 AnchorPoint => ParentRect.Position + ParentRect.Size * anchorMin + AnchorSpan * pivot;

    /// <summary>Gives the rectangle a size on one axis, keeping its anchors.</summary>
    public void SetSize(int axis, float size)
    {
        sizeDelta[axis] = size - AnchorSpan[axis];
        Refresh();
    }

    /// <summary>Anchors the rectangle to an edge of its parent, at a distance from it and with a size.</summary>
    public void SetInset(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        var fromEnd = edge is RectEdge.Right or RectEdge.Top;
        anchorMin[axis] = anchorMax[axis] = fromEnd ? 1 : 0;
        sizeDelta[axis] = size;
        anchoredPosition[axis] = fromEnd ? -inset - size * (1 - pivot[axis]) : inset + size * pivot[axis];
        Refresh();
    }

    /// <summary>Mirrors the anchors, the pivot and the position within the parent.</summary>
    public void Flip(int axis)
    {
        (anchorMin[axis], anchorMax[axis]) = (1 - anchorMax[axis], 1 - anchorMin[axis]);
        pivot[axis] = 1 - pivot[axis];
        anchoredPosition[axis] = -anchoredPosition[axis];
        Refresh();
    }

    /// <summary>Gives the rectangle a size that no longer follows its parent's.</summary>
    public void SetFixedSize(Vector2 size)
    {
        anchorMax = anchorMin;
        sizeDelta = size;
        Refresh();
    }

    internal override void ApplySavedFields()
    {
        base.ApplySavedFields();
        Refresh();
    }

    private protected override void OnParentSet() => Refresh();

    private protected override void OnLocalPositionSet() => anchoredPosition = (Vector2)LocalPosition - AnchorPoint;

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Refresh();
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Refresh();
    }

    private void Refresh()
    {
        var position = AnchorPoint + anchoredPosition;
        PlaceAt(new(position.X, position.Y, LocalPosition.Z));

        var old = Rect;
        var size = AnchorSpan + sizeDelta;
        Rect = new(Vector2.Zero - size * pivot, size);
        if (Rect == old)
            return;

        RefreshChildren();
        UIBehaviour.AnnounceRect(Owner, resized: size != old.Size);
    }

    private void RefreshChildren()
    {
        // A copy, because a child's hook may change the hierarchy.
        using var children = new Scratch<Transform>();
        children.Items.AddRange(Children);
        foreach (var child in children.Items)
            (child as RectTransform)?.Refresh();
    }
}
