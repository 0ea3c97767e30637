namespace vorn.ui;

/// <summary>Makes skins and their containers, and copies and resets rect transforms.</summary>
public static class UIUtiltiy
{
    public const string UI_TYPE = "uitype";
    public const string UI_ENABLE = "uienable";

    /// <summary>
    /// Takes a template's instance from the long-life pool and shows it under a parent, on its layer.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform parent, bool fitParent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = SceneObjectPool.Get(template, LifeMode.LongLife)!;
        instance.Transform.SetParent(parent, keepWorldPose: false);
        if (fitParent)
            NormalizeRectLayout(instance.Transform as RectTransform);
        SetLayer(instance, parent.Owner.Layer);

        // A pooled instance may come from under a colour group.
        foreach (var graphic in instance.GetComponentsBelow<Graphic>(includeInactive: true))
            graphic.Renderer.GroupTint = Color.White;

        instance.SetActive(true);
        return instance;
    }

    /// <summary>Makes an empty object that fills whatever parent it is given.</summary>
    public static RectTransform GetUIContainer(HideFlags flags)
    {
        var container = new SceneObject("UI Container", typeof(RectTransform)) { HideFlags = flags };
        var rect = (RectTransform)container.Transform;
        NormalizeRectLayout(rect);
        return rect;
    }

    public static void DestoryUIContainer(RectTransform? container)
    {
        if (container.IsAlive())
            SceneObjectUtils.DestroyImmediate(container.Owner);
    }

    /// <summary>Makes a rectangle fill its parent.</summary>
    public static void NormalizeRectLayout(RectTransform? rect)
    {
        if (!rect.IsAlive())
            return;

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Puts an object and all its descendants on a layer.</summary>
    public static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform.Children)
            SetLayer(child.Owner, layer);
    }

    public static void CopyTransfrom(RectTransform? src, RectTransform? dst)
    {
        if (!src.IsAlive() || !dst.IsAlive())
            return;

        // The offsets follow from these five.
        dst.AnchorMax = src.AnchorMax;
        dst.AnchorMin = src.AnchorMin;
        dst.AnchoredPosition = src.AnchoredPosition;
        dst.Pivot = src.Pivot;
        dst.SizeDelta = src.SizeDelta;
    }

    /// <summary>A component's local rectangle; the zero rectangle when it has no rect transform.</summary>
    public static Rect GetGraphSize(Behaviour behaviour) => (behaviour.Transform as RectTransform)?.Rect ?? default;

    /// <summary>A transform and then its ancestors, for as long as they are rect transforms.</summary>
    internal static IEnumerable<Transform> UpThroughRects(Transform? start)
    {
        for (var step = start; step is not null; step = step.Parent as RectTransform)
            yield return step;
    }
}
