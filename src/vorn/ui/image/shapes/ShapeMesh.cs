namespace vorn.ui;

/// <summary>
/// Adds the shapes that the shape image and the polygon image have in common to an empty mesh. A point shows the part
/// of the sprite that lies where the skew has taken it.
/// </summary>
/// <param name="Area">The rectangle that the sprite is stretched over.</param>
/// <param name="Uv">The sprite's place in its texture.</param>
internal readonly record struct ShapeMesh(VertexBuilder Mesh, Rect Area, Rect Uv, Color Color, Matrix4x4 Skew)
{
    private const int CornerSegments = 10;

    private float Radius => MathF.Min(Area.Width, Area.Height) / 2;

    private Vector2 Center => Skewed(Area.Center);

    /// <summary>Empties a mesh, to draw a graphic's sprite into it.</summary>
    public static ShapeMesh Begin(VertexBuilder mesh, Graphic graphic, Sprite? sprite, bool keepAspect, Vector2 skew)
    {
        var edges = GraphicTools.GetDrawingDimensions(graphic, sprite, keepAspect);
        return Begin(mesh, edges, sprite.OrNull()?.OuterUv ?? default, graphic.Color, skew);
    }

    public static ShapeMesh Begin(VertexBuilder mesh, Vector4 edges, Vector4 uv, Color color, Vector2 skew)
    {
        mesh.Clear();
        var matrix = skew.LengthSquared < VectorMath.SamePoint ? Matrix4x4.Identity : MatrixUtils.Skew(skew);
        return new(mesh, GraphicTools.ToRect(edges), GraphicTools.ToRect(uv), color, matrix);
    }

    /// <summary>Adds an upright quad, whose picture either stays in place or is skewed with it.</summary>
    public void AddQuad(Rect part, bool skewsPicture = false)
    {
        ReadOnlySpan<Vector2> corners = [part.Min, new(part.XMin, part.YMax), part.Max, new(part.XMax, part.YMin)];
        for (var i = 0; i < corners.Length; i++)
        {
            var position = Skewed(corners[i]);
            VectorMath.vertex[i] = new(position, Color, UvAt(skewsPicture ? corners[i] : position));
        }

        Mesh.AddQuad(VectorMath.vertex);
    }

    /// <summary>Adds a fan of the whole segments within the sweep.</summary>
    public void AddDisc(Sweep sweep)
    {
        Mesh.AddVertex(Center, Color, UvAt(Center));
        var last = sweep.LastPoint;
        for (var i = 0; i <= last; i++)
        {
            Mesh.AddVertex(VertexAt(Center + sweep.Direction(i) * Radius));
            if (i > 0)
                Mesh.AddTriangle(0, i - 1, i);
        }

        if (sweep.Amount >= 1)
            Mesh.AddTriangle(0, sweep.Edges, 1);
    }

    /// <summary>Adds a quad for each segment up to the first point beyond the sweep.</summary>
    public void AddRing(Sweep sweep, float thickness)
    {
        var quad = VectorMath.vertex;
        var last = sweep.LastPoint;
        for (var i = 0; i <= last; i++)
        {
            // Each quad begins with the inner and the outer point that ended the one before.
            var direction = sweep.Direction(i);
            quad[0] = quad[3];
            quad[1] = quad[2];
            quad[2] = VertexAt(Center + direction * Radius);
            quad[3] = VertexAt(Center + direction * (Radius - thickness));
            if (i > 0)
                Mesh.AddQuad(quad);
        }
    }

    /// <summary>Adds the vertices round a rectangle with rounded corners, and no triangles.</summary>
    public void AddRoundedOutline(Vector2 radii)
    {
        var across = new Vector2(radii.X, 0);
        var up = new Vector2(0, radii.Y);
        var start = Skewed(Area.Min + across);
        GraphicTools.MoveTo(Mesh, start, UvAt(start), Color);
        AddCorner(new(Area.XMax, Area.YMin), -across, up);
        AddCorner(Area.Max, -up, -across);
        AddCorner(new(Area.XMin, Area.YMax), across, -up);
        AddCorner(Area.Min, up, across);
    }

    private void AddCorner(Vector2 corner, Vector2 toStart, Vector2 toEnd)
    {
        var start = Skewed(corner + toStart);
        var control = Skewed(corner);
        var end = Skewed(corner + toEnd);
        GraphicTools.LineTo(Mesh, start, UvAt(start), Color);
        GraphicTools.CurveTo(Mesh, control, end, UvAt(control), UvAt(end), Color, CornerSegments);
    }

    private UIVertex VertexAt(Vector2 point)
    {
        var position = Skewed(point);
        return new(position, Color, UvAt(position));
    }

    private Vector2 Skewed(Vector2 point) => (Vector2)Skew.TransformPoint(point);

    private Vector2 UvAt(Vector2 position) => GraphicTools.TransferUV(position, Area, Uv);
}
