namespace Sample;

/// <summary>
/// Builds the sample's UI in code. Each helper adds a child that fills its parent, until <see cref="At"/> or
/// <see cref="Fill"/> places it.
/// </summary>
public static class Ui
{
    /// <summary>Adds a canvas that covers the window and always shows the whole of the theme's resolution.</summary>
    public static RectTransform AddCanvas(this Transform parent) => (RectTransform)parent.Add<FittedCanvas>().Transform;

    /// <summary>Adds a child with a component; <paramref name="setUp"/> runs before any of its hooks.</summary>
    public static T Add<T>(this Transform parent, Action<T>? setUp = null)
        where T : Component
    {
        var child = new SceneObject(typeof(T).Name, typeof(RectTransform));
        child.SetActive(false);
        child.Transform.SetParent(parent, keepWorldPose: false);
        var component = child.GetOrAddComponent<T>().Fill();
        setUp?.Invoke(component);
        child.SetActive(true);
        return component;
    }

    /// <summary>Adds a rounded rectangle.</summary>
    public static VImage_Dll AddPanel(this Transform parent, Color color) => parent.Add<VImage_Dll>(panel =>
    {
        panel.Sprite = Theme.Panel;
        panel.Type = ImageType.Sliced;
        panel.Color = color;
    });

    /// <summary>Adds the text of a language key; any other text shows as it is.</summary>
    public static VText_Dll AddLabel(
        this Transform parent,
        string key,
        int size = Theme.BodySize,
        Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleLeft) => parent.Add<VText_Dll>(label =>
    {
        label.Text = Language.Text(key);
        label.FontSize = size;
        label.Color = color ?? Theme.Text;
        label.Alignment = alignment;
        label.VerticalFit = VerticalFit.Overflow;
        label.RaycastTarget = false;
    });

    public static TextButton AddButton(this Transform parent, string key, Action clicked)
    {
        var panel = parent.AddPanel(Theme.Raised);
        panel.Transform.AddLabel(key, alignment: TextAnchor.MiddleCenter).Fill(14, 0, 14, 0);
        var button = panel.Owner.AddComponent<TextButton>();
        button.Tints.Hovered = button.Tints.Selected = Theme.Highlight;
        button.Clicked += clicked;
        return button;
    }

    /// <summary>Adds a panel with a caption, and answers with the room below the caption.</summary>
    public static RectTransform AddCard(this Transform parent, string key, float x, float y, float width, float height)
    {
        var card = parent.AddPanel(Theme.Surface).At(x, y, width, height).Transform;
        card.AddLabel(key, Theme.SmallSize, Theme.Muted).At(16, 10, width - 32, 22);
        return card.Add<RectTransform>().Fill(16, 40, 16, 16);
    }

    /// <summary>Adds an area that keeps to a point of its parent, from (0, 0), bottom left, to (1, 1).</summary>
    public static RectTransform AddPinned(this Transform parent, Vector2 point, float width, float height)
    {
        var area = parent.Add<RectTransform>();
        area.AnchorMin = area.AnchorMax = area.Pivot = point;
        area.SizeDelta = new Vector2(width, height);
        return area;
    }

    /// <summary>Places an element by its top left corner, from that of its parent, with y running down.</summary>
    public static T At<T>(this T element, float x, float y, float width, float height)
        where T : Component
    {
        var rect = (RectTransform)element.Transform;
        rect.SetInset(RectEdge.Left, x, width);
        rect.SetInset(RectEdge.Top, y, height);
        return element;
    }

    /// <summary>Stretches an element over its parent, less the margins.</summary>
    public static T Fill<T>(this T element, float left = 0, float top = 0, float right = 0, float bottom = 0)
        where T : Component
    {
        var rect = (RectTransform)element.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return element;
    }
}
