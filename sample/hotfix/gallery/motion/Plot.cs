namespace Sample;

/// <summary>Draws a curve as a thin line, in pixels from its own bottom left.</summary>
public sealed class Plot : MaskableGraphic
{
    private const int Segments = 80;
    private const float HalfWidth = 0.6f;
    private const float Feather = 1;

    private Vector2[] points = [];

    /// <summary>Takes the curve's points from a function of 0 to 1.</summary>
    public void Trace(Func<float, Vector2> curve)
    {
        points = [.. Enumerable.Range(0, Segments + 1).Select(i => curve((float)i / Segments))];
        InvalidateMesh();
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        // Each point has four vertices across the line. The outer two are clear, which smooths its edges.
        ReadOnlySpan<float> across = [-HalfWidth - Feather, -HalfWidth, HalfWidth, HalfWidth + Feather];
        for (var i = 0; i < points.Length; i++)
        {
            var along = (points[Math.Min(i + 1, Segments)] - points[Math.Max(i - 1, 0)]).Normalized;
            foreach (var offset in across)
            {
                var position = RectTransform.Rect.Min + points[i] + new Vector2(-along.Y, along.X) * offset;
                mesh.AddVertex(position, Theme.Muted with { A = MathF.Abs(offset) > HalfWidth ? 0 : 0.45f }, default);
            }

            for (var corner = i * 4; i > 0 && corner < i * 4 + 3; corner++)
            {
                mesh.AddTriangle(corner - 4, corner - 3, corner + 1);
                mesh.AddTriangle(corner - 4, corner + 1, corner);
            }
        }
    }
}
