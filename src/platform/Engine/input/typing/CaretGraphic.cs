/*
 * Collects coloured rectangles in the label's space and turns them into quads aligned to screen
 * pixels. InputField creates it with Over, and for each redraw calls Clear and then Add for each
 * mark; BuildMesh reads the list when the mesh is built.
 */
namespace Platform.Engine;

/// <summary>The plain rectangles that an input field draws over its text: caret, selection and underline.</summary>
internal sealed class CaretGraphic : MaskableGraphic
{
    private readonly List<(Rect Area, Color Color)> marks = [];

    /// <summary>Makes one whose space is the same as the label's.</summary>
    public static CaretGraphic Over(TextGraphic label)
    {
        var owner = new SceneObject("Caret", typeof(RectTransform))
        {
            HideFlags = HideFlags.HiddenAndNotSaved,
            Layer = label.Owner.Layer,
        };
        owner.Transform.SetParent(label.Transform, keepWorldPose: false);
        var graphic = owner.AddComponent<CaretGraphic>();
        // It lies over the label, and must not catch the pointer in place of the field.
        graphic.RaycastTarget = false;
        return graphic;
    }

    public void Clear(TextGraphic label)
    {
        RectTransform.AnchorMin = RectTransform.AnchorMax = label.RectTransform.Pivot;
        marks.Clear();
        InvalidateMesh();
    }

    /// <summary>
    /// Does not invalidate the mesh itself, so Clear has to come first.
    /// </summary>
    public void Add(Rect area, Color color) => marks.Add((area, color));

    protected override void BuildMesh(VertexBuilder mesh)
    {
        Renderer.SnapsToPixelsOf = Canvas;
        var scale = Canvas?.ScaleFactor ?? 1;
        foreach (var (area, color) in marks)
        {
            var min = Round(area.Min * scale);
            // Rounding may leave no width, so each side gets at least one pixel. At scale 0.4, x
            // from 10 to 11 becomes 4 to 4.4; both round to 4, the right edge is raised to 5, and
            // the quad runs from 10 to 12.5.
            var max = Vector2.Max(Round(area.Max * scale), min + Vector2.One);
            mesh.AddQuad(min / scale, max / scale, color, Vector2.Zero, Vector2.One);
        }
    }

    private static Vector2 Round(Vector2 point) => new(MathF.Round(point.X), MathF.Round(point.Y));
}
