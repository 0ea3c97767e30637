namespace Sample;

/// <summary>Draws a curve as a thin line, in pixels from its own bottom left.</summary>
public sealed class Plot : MaskableGraphic
{
    private const int Segments = 80;
    private const float HalfWidth = 0.6f;
    private const float Feather = 1;
    private const float Opacity = 0.45f;

    // Each point has four vertices across the line. The outer two are clear, which smooths its edges.
    private static readonly float[] Offsets = [-HalfWidth - Feather, -HalfWidth, HalfWidth, HalfWidth + Feather];

    private Vector2[] points = [];

    /// <summary>Takes the curve's points from a function of 0 to 1.</summary>
    public void Trace(Func<float, Vector2> curve)
    {
        points = [.. Enumerable.Range(0, Segments + 1).Select(i => curve((float)i / Segments))];
        InvalidateMesh();
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var along = (points[Math.Min(i + 1, Segments)] - points[Math.Max(i - 1, 0)]).Normalized;
            AddCrossSection(mesh, RectTransform.Rect.Min + points[i], across: new Vector2(-along.Y, along.X));
            if (i > 0)
                JoinToPrevious(mesh, first: i * Offsets.Length);
        }
    }

    private static void AddCrossSection(VertexBuilder mesh, Vector2 centre, Vector2 across)
    {
        foreach (var offset in Offsets)
        {
            var alpha = MathF.Abs(offset) > HalfWidth ? 0 : Opacity;
            mesh.AddVertex(centre + across * offset, Theme.Muted with { A = alpha }, default);
        }
    }

    private static void JoinToPrevious(VertexBuilder mesh, int first)
    {
        for (var corner = first; corner < first + Offsets.Length - 1; corner++)
        {
            var behind = corner - Offsets.Length;
            mesh.AddTriangle(behind, behind + 1, corner + 1);
            mesh.AddTriangle(behind, corner + 1, corner);
        }
    }
}
