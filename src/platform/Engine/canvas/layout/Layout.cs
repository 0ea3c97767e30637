namespace Platform.Engine;

/// <summary>Measures layout elements, and runs the layout controllers that a change concerns.</summary>
public static class Layout
{
    private static readonly RebuildQueue<Behaviour> Controllers = new(Apply);

    // The sizes that a controller sets must not send it round again.
    private static Behaviour? applying;

    /// <summary>Has the controllers on an object and on its parent run before the canvases next render.</summary>
    public static void Mark(Transform transform)
    {
        MarkControllers(transform.Owner);
        if (transform.Parent is { } parent)
            MarkControllers(parent.Owner);
    }

    /// <summary>The size that an object's enabled layout elements ask for; zero when it has none.</summary>
    public static Vector2 PreferredSize(Transform transform)
    {
        using var elements = new Scratch<ILayoutElement>();
        transform.Owner.GetComponents(elements.Items);

        var size = Vector2.Zero;
        var priority = int.MinValue;
        foreach (var element in elements.Items)
        {
            if (element is Behaviour { Enabled: false } || element.LayoutPriority < priority)
                continue;

            element.MeasureWidth();
            element.MeasureHeight();
            var least = element.LayoutPriority > priority ? Vector2.Zero : size;
            var wish = Vector2.Max(
                new(element.MinWidth, element.MinHeight), new(element.PreferredWidth, element.PreferredHeight));
            size = Vector2.Max(least, wish);
            priority = element.LayoutPriority;
        }

        return size;
    }

    internal static void ApplyMarked()
    {
        Controllers.Flush();
        applying = null;
    }

    private static void Apply(Behaviour controller)
    {
        applying = controller;
        if (controller.IsActiveAndEnabled)
            ((ILayoutController)controller).ApplyLayout();
    }

    private static void MarkControllers(SceneObject target)
    {
        foreach (var component in target.Components)
        {
            if (component is not (ILayoutController and Behaviour controller) || controller == applying)
                continue;
            if (!Controllers.Contains(controller))
                Controllers.Add(controller);
        }
    }
}
