namespace Platform.Engine;

/// <summary>Follows the mouse or one finger: what it is over, and what its buttons hold.</summary>
internal sealed class PointerTracker(int id)
{
    private readonly Press[] presses = [new(), new(), new()];

    // The object under the pointer and its ancestors, innermost first.
    private readonly List<SceneObject> hovered = [];
    private Vector2? position;
    private long lastFrameOnGraphic = -1;

    public SceneObject? Target { get; private set; }

    /// <summary>Also true for the rest of a frame in which a button went down or up on a graphic.</summary>
    public bool IsOverCanvas => Target is not null || lastFrameOnGraphic == Time.FrameCount;

    public void Handle(InputEvent input)
    {
        if (input.Kind == InputEventKind.PointerLeave)
        {
            Leave();
            return;
        }

        MoveTo(input.Position);
        if (input.Kind != InputEventKind.PointerMove && Target is not null)
            lastFrameOnGraphic = Time.FrameCount;

        var press = presses[(int)input.Button];
        if (input.Kind == InputEventKind.PointerDown && !press.IsHeld)
        {
            if (Handlers.ObjectAbove<ISelectionHandler>(Target) != EventSystem.Selected)
                EventSystem.Select(null);
            press.Begin(Describe(input.Button));
        }
        else if (input.Kind == InputEventKind.PointerUp && press.IsHeld)
        {
            press.End(Describe(input.Button));
            if (id != Input.MouseId)
                Leave();
        }
    }

    /// <summary>Looks again at what lies under the pointer, which may change while the pointer rests.</summary>
    public void Refresh()
    {
        Target = position is { } point ? Canvas.HitTest(point)?.Owner : null;
        using var now = new Scratch<SceneObject>();
        for (var step = Target?.Transform; step is not null; step = step.Parent)
            now.Items.Add(step.Owner);

        foreach (var before in hovered)
        {
            if (!now.Items.Contains(before))
                Handlers.Send<IHoverHandler, PointerEvent>(before, Describe(), static (to, e) => to.OnPointerExit(e));
        }

        foreach (var next in now.Items)
        {
            if (!hovered.Contains(next))
                Handlers.Send<IHoverHandler, PointerEvent>(next, Describe(), static (to, e) => to.OnPointerEnter(e));
        }

        hovered.Clear();
        hovered.AddRange(now.Items);
    }

    private void MoveTo(Vector2 next)
    {
        var delta = next - (position ?? next);
        position = next;
        Refresh();
        for (var button = 0; button < presses.Length && delta != Vector2.Zero; button++)
            presses[button].Move(Describe((PointerButton)button) with { Delta = delta });
    }

    private void Leave()
    {
        for (var button = 0; button < presses.Length; button++)
            presses[button].End(Describe((PointerButton)button) with { Target = null });
        position = null;
        Refresh();
    }

    private PointerEvent Describe(PointerButton button = PointerButton.Left) =>
        new(position ?? default, button) { PointerId = id, Target = Target };
}
