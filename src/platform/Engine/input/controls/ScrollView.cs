namespace Platform.Engine;

/// <summary>
/// Moves a child that is higher than itself up and down: by the wheel, by a drag, and to follow the selection. A
/// <see cref="Mask"/> beside it hides what sticks out.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class ScrollView : UIBehaviour, IDragHandler, IWheelHandler
{
    private SceneObject? followed;
    private bool isDragged;

    /// <summary>The child that is moved.</summary>
    [field: Saved] public RectTransform? Content { get => field.OrNull(); set; }

    /// <summary>How far one step of the wheel moves the content.</summary>
    [field: Saved] public float WheelStep { get; set; } = 40;

    /// <summary>Moves the content upwards, as far as it still fills the view. A short one stays at the top.</summary>
    public void ScrollBy(float distance)
    {
        if (Content is not { } content)
            return;

        var (below, above) = Overhang(content);
        content.AnchoredPosition += new Vector2(0, MathF.Max(-above, MathF.Min(distance, below)));
    }

    /// <summary>Scrolls no further than is needed to bring a part of the content into view.</summary>
    public void Reveal(RectTransform part)
    {
        var (below, above) = Overhang(part);
        ScrollBy(above > 0 ? -above : MathF.Max(below, 0));
    }

    void IWheelHandler.OnWheel(Vector2 steps) => ScrollBy(-steps.Y * WheelStep);

    void IDragHandler.OnDragBegin(PointerEvent pointer) => isDragged = true;

    void IDragHandler.OnDragEnd(PointerEvent pointer) => isDragged = false;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var camera = Canvas.Above(Transform)?.EventCamera;
        if (pointer.IsPrimary
            && RectTransform.TryScreenToLocal(pointer.Position - pointer.Delta, camera, out var from)
            && RectTransform.TryScreenToLocal(pointer.Position, camera, out var to))
        {
            ScrollBy(to.Y - from.Y);
        }
    }

    protected override void OnLateFrame()
    {
        if (followed == EventSystem.Selected)
            return;

        followed = EventSystem.Selected;
        if (!isDragged && Content is { } content && followed?.Transform is RectTransform part && part.IsWithin(content))
            Reveal(part);
    }

    protected override void OnDisable()
    {
        followed = null;
        isDragged = false;
    }

    /// <summary>How far a rectangle sticks out of the view at each end; negative where it stops short.</summary>
    private (float Below, float Above) Overhang(RectTransform part)
    {
        var view = RectTransform.Rect;
        var rect = part.Rect;
        return (view.YMin - HeightOf(rect.Min), HeightOf(rect.Max) - view.YMax);

        float HeightOf(Vector2 corner) => Transform.InverseTransformPoint(part.TransformPoint(corner)).Y;
    }
}
