/*
 * Settles at Begin which objects will hear of a press, then sends them the moves and the release.
 * PointerTracker keeps one per button and calls Begin, then Move as the pointer travels, then End.
 * The receivers of press, click and drag are looked up separately, so a button can take the press
 * while the list around it takes the drag.
 */
namespace Platform.Engine;

/// <summary>One button of one pointer, from going down to coming up: it ends as a click, a drag or neither.</summary>
internal sealed class Press
{
    private Vector2 start;
    private SceneObject? pressed;
    private SceneObject? clicked;
    private SceneObject? dragged;
    private bool isDragging;

    public bool IsHeld { get; private set; }

    public void Begin(PointerEvent pointer)
    {
        IsHeld = true;
        start = pointer.Position;
        pressed = Handlers.ObjectAbove<IPressHandler>(pointer.Target);
        clicked = Handlers.ObjectAbove<IClickHandler>(pointer.Target);
        dragged = Handlers.ObjectAbove<IDragHandler>(pointer.Target);
        Handlers.Send<IPressHandler, PointerEvent>(pressed, pointer, static (to, e) => to.OnPointerDown(e));
    }

    public void Move(PointerEvent pointer)
    {
        if (Handlers.On<IDragHandler>(dragged) is not { } handler)
            return;

        // With a threshold of 10, a press at (100, 100) that reaches (106, 108) has gone exactly
        // 10 and begins the drag. The same move is then also sent as OnDrag.
        if (!isDragging && Vector2.Distance(pointer.Position, start) >= handler.DragThreshold)
            BeginDrag(pointer);
        if (isDragging)
            Handlers.Send<IDragHandler, PointerEvent>(dragged, pointer, static (to, e) => to.OnDrag(e));
    }

    /// <summary>
    /// PointerTracker also ends buttons that are not held. Their receivers are null, so nothing is
    /// sent.
    /// </summary>
    public void End(PointerEvent pointer)
    {
        LetGo(pointer);
        if (clicked == Handlers.ObjectAbove<IClickHandler>(pointer.Target))
            Handlers.Send<IClickHandler, PointerEvent>(clicked, pointer, static (to, e) => to.OnClick(e));
        if (isDragging)
            Handlers.Send<IDragHandler, PointerEvent>(dragged, pointer, static (to, e) => to.OnDragEnd(e));

        clicked = dragged = null;
        IsHeld = isDragging = false;
    }

    private void BeginDrag(PointerEvent pointer)
    {
        // Dragging a list by one of its buttons must not click the button.
        isDragging = true;
        clicked = null;
        // If the pressed object is itself the dragged one, it stays pressed until End.
        if (pressed != dragged)
            LetGo(pointer);
        Handlers.Send<IDragHandler, PointerEvent>(dragged, pointer, static (to, e) => to.OnDragBegin(e));
    }

    private void LetGo(PointerEvent pointer)
    {
        Handlers.Send<IPressHandler, PointerEvent>(pressed, pointer, static (to, e) => to.OnPointerUp(e));
        pressed = null;
    }
}
