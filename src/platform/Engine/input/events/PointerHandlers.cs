namespace Platform.Engine;

/// <summary>Hears a press on its object or a child, and later the release, wherever that happens.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer)
    {
    }
}

/// <summary>Hears a press and release that were both on its object or its children.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

/// <summary>Hears a pointer come over its object and its children, and leave them.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer)
    {
    }
}

/// <summary>Hears a pointer move after a press on its object or a child.</summary>
public interface IDragHandler
{
    /// <summary>How many pixels the pointer must travel before the press becomes a drag.</summary>
    float DragThreshold => 10;

    void OnDragBegin(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer)
    {
    }
}

/// <summary>Hears the mouse wheel turn over its object or a child.</summary>
public interface IWheelHandler
{
    /// <param name="steps">Its y is positive when the wheel turns away from the user.</param>
    void OnWheel(Vector2 steps);
}
