namespace Tests.Support;

/// <summary>Sets up canvases and reads the meshes of graphics; meant for <c>using static</c>.</summary>
public static class CanvasKit
{
    public static Canvas NewCanvas() => new SceneObject("Canvas").AddComponent<Canvas>();

    /// <summary>
    /// Adds a child whose pivot and anchors are at the bottom left, so that its mesh starts at (0, 0).
    /// </summary>
    /// <param name="parent">Any component of the parent.</param>
    /// <param name="area">The place within the parent; by default its lower left 100 by 100.</param>
    /// <param name="setUp">Runs before the child is first active, as loading does.</param>
    public static T AddChild<T>(this Component parent, Rect? area = null, Action<T>? setUp = null)
        where T : Component
    {
        var child = new SceneObject(typeof(T).Name, typeof(RectTransform));
        child.SetActive(false);
        var (rect, place) = ((RectTransform)child.Transform, area ?? new(0, 0, 100, 100));
        rect.SetParent(parent.Transform, keepWorldPose: false);
        rect.Pivot = rect.AnchorMin = Vector2.Zero;
        rect.SetFixedSize(place.Size);
        rect.AnchoredPosition = place.Position;

        var component = child.AddComponent<T>();
        setUp?.Invoke(component);
        child.SetActive(true);
        return component;
    }

    /// <summary>A texture one pixel high, with sharp edges between its colours.</summary>
    public static Texture Stripes(params Color32[] colors)
    {
        var texture = new Texture(colors.Length, 1) { Filter = TextureFilter.Point };
        texture.SetPixels(colors);
        texture.Apply();
        return texture;
    }

    /// <summary>A blank sprite of a whole texture, with the same border on every side.</summary>
    public static Sprite BlankSprite(int width = 100, int height = 100, float border = 0) =>
        new(new Texture(width, height)) { Border = Vector4.One * border };

    /// <summary>
    /// The upright quads of a graphic's up-to-date mesh, each with the region of texture that it shows.
    /// </summary>
    public static (Rect Area, Rect Uv)[] Quads(this Graphic graphic)
    {
        Canvas.ForceUpdate();
        return
        [
            .. graphic.Renderer.Vertices.ToArray().Chunk(4).Select(quad => (
                Rect.FromEdges(quad[0].Position.X, quad[0].Position.Y, quad[2].Position.X, quad[2].Position.Y),
                Rect.FromEdges(quad[0].Uv0.X, quad[0].Uv0.Y, quad[2].Uv0.X, quad[2].Uv0.Y))),
        ];
    }

    /// <summary>Whether a triangle of a graphic's up-to-date mesh covers a point of its own space.</summary>
    public static bool Draws(this Graphic graphic, Vector2 point)
    {
        Canvas.ForceUpdate();
        var vertices = graphic.Renderer.Vertices.ToArray();
        return graphic.Renderer.Indices.ToArray().Select(i => vertices[i].Position - point).Chunk(3).Any(corners =>
            MathF.Abs(corners.Select((from, i) => MathF.Sign(Vector3.Cross(from, corners[(i + 1) % 3]).Z)).Sum()) == 3);
    }
}
