/*
 * Turns a fill amount into quads that show just the revealed part of a sprite. Linear fills
 * shorten one quad; radial fills sweep one, two or four sectors, each about one of its own
 * corners, and AddSector cuts those that the sweep has partly covered. Positions and texture
 * coordinates get the same cuts, so the picture is uncovered, not squeezed. Corners are numbered 0
 * bottom left, 1 top left, 2 top right, 3 bottom right.
 */
namespace Platform.Engine;

/// <summary>Makes the quads that reveal a part of a sprite along an axis or around a point.</summary>
public static class FilledMesh
{
    private const float QuarterTurn = 1.570796f;
    private const double LeastShare = 0.001;
    private const float WholeShare = 0.999f;

    /// <summary>Adds the revealed part. Only the radial methods keep the sprite's aspect.</summary>
    public static void Add(VertexBuilder mesh, in SpriteFrame frame, ImageFill fill, bool preserveAspect)
    {
        if (fill.Amount < ImageFill.LeastAmount)
            return;

        switch (fill.Method)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                var edges = CutLinear(frame.DrawnEdges(preserveAspect: false), fill);
                frame.AddQuad(mesh, edges, CutLinear(frame.OuterUv, fill));
                break;
            case FillMethod.Radial90:
                var whole = new Sector(new(0, 0, 1, 1), fill.Amount, fill.Origin);
                AddSector(mesh, frame, frame.DrawnEdges(preserveAspect), whole, fill.Clockwise);
                break;
            case FillMethod.Radial180:
                for (var side = 0; side < 2; side++)
                    AddSector(mesh, frame, frame.DrawnEdges(preserveAspect), Half(side, fill), fill.Clockwise);
                break;
            case FillMethod.Radial360:
                for (var quarter = 0; quarter < 4; quarter++)
                    AddSector(mesh, frame, frame.DrawnEdges(preserveAspect), Quarter(quarter, fill), fill.Clockwise);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fill), fill.Method, "There is no such fill method.");
        }
    }

    /// <summary>
    /// Origin 1 keeps the far end, any other the near one: at amount 0.25, edges 10 and 50 become
    /// 40 and 50, or 10 and 20.
    /// </summary>
    private static Vector4 CutLinear(Vector4 edges, ImageFill fill)
    {
        var near = fill.Method == FillMethod.Horizontal ? 0 : 1;
        var length = (edges[near + 2] - edges[near]) * fill.Amount;
        if (fill.Origin == 1)
            edges[near] = edges[near + 2] - length;
        else
            edges[near + 2] = edges[near] + length;
        return edges;
    }

    /// <summary>
    /// One half fills before the other: at amount 0.75 clockwise, side 0 gets a share of 1.5, which
    /// counts as whole, and side 1 gets 0.5. Both turn about the middle of the origin's edge.
    /// </summary>
    private static Sector Half(int side, ImageFill fill)
    {
        var first = side == (fill.Origin > 1 ? 1 : 0);
        var area = fill.Origin % 2 == 0
            ? new Rect(first ? 0 : 0.5f, 0, 0.5f, 1)
            : new Rect(0, first ? 0.5f : 0, 1, 0.5f);
        return new(area, fill.Amount * 2 - (fill.Clockwise ? side : 1 - side), (side + fill.Origin + 3) % 4);
    }

    private static Sector Quarter(int quarter, ImageFill fill)
    {
        var area = new Rect(quarter < 2 ? 0 : 0.5f, quarter is 0 or 3 ? 0 : 0.5f, 0.5f, 0.5f);
        // The quarter's place in a clockwise sweep. At amount 0.6, places 0 to 3 get shares of
        // 2.4, 1.4, 0.4 and -0.6: two whole, one cut, one skipped.
        var turn = (quarter + fill.Origin) % 4;
        return new(area, fill.Amount * 4 - (fill.Clockwise ? turn : 3 - turn), (quarter + 2) % 4);
    }

    private static void AddSector(
        VertexBuilder mesh, in SpriteFrame frame, Vector4 edges, Sector sector, bool clockwise)
    {
        if (sector.Share < LeastShare)
            return;

        Span<Vector3> positions = stackalloc Vector3[4];
        Span<Vector3> uvs = stackalloc Vector3[4];
        SetCorners(positions, edges, sector.Area);
        SetCorners(uvs, frame.OuterUv, sector.Area);

        // Cut measures its angle from the pivot's level side. A sweep that starts at the upright
        // side, as a clockwise one does about corner 0, needs the complementary angle and the
        // other side of the ray.
        var invert = clockwise != (sector.Corner % 2 == 1);
        if (invert || sector.Share <= WholeShare)
        {
            var share = Scalar.Clamp01(sector.Share);
            var (sin, cos) = MathF.SinCos((invert ? 1 - share : share) * QuarterTurn);
            Cut(positions, cos, sin, invert, sector.Corner);
            Cut(uvs, cos, sin, invert, sector.Corner);
        }

        mesh.AddQuad(positions, frame.Color, uvs);
    }

    private static void SetCorners(Span<Vector3> corners, Vector4 edges, Rect area)
    {
        var whole = Rect.FromEdges(edges.X, edges.Y, edges.Z, edges.W);
        var min = whole.Position + whole.Size * area.Min;
        var max = whole.Position + whole.Size * area.Max;
        corners[0] = min;
        corners[1] = new Vector2(min.X, max.Y);
        corners[2] = max;
        corners[3] = new Vector2(max.X, min.Y);
    }

    /// <summary>
    /// Moves a quad's corners onto the ray that leaves one of them at an angle, keeping one side of it.
    /// </summary>
    private static void Cut(Span<Vector3> quad, float cos, float sin, bool invert, int corner)
    {
        var opposite = (corner + 2) % 4;
        var pivot = quad[corner];
        var far = quad[opposite];

        // Of the pivot's two neighbours, one is level with it and the other above or below it.
        var level = 3 - corner;
        var upright = (level + 2) % 4;
        var longer = MathF.Max(cos, sin);
        // Dividing by the longer part stretches the ray to the quad's edge: at 30 degrees it exits
        // at full width and 0.577 of the height.
        var exit = new Vector2(Scalar.Lerp(pivot.X, far.X, cos / longer), Scalar.Lerp(pivot.Y, far.Y, sin / longer));
        if (invert)
        {
            // A steep ray leaves through the side facing the level one, so both corners meet at
            // the exit and a triangle remains.
            if (sin > cos)
                quad[opposite].X = quad[level].X = exit.X;
            quad[level].Y = exit.Y;
        }
        else
        {
            if (cos > sin)
                quad[opposite].Y = quad[upright].Y = exit.Y;
            quad[upright].X = exit.X;
        }
    }

    /// <summary>A part of the image, in fractions, of which a share is swept out about one of its corners.</summary>
    private readonly record struct Sector(Rect Area, float Share, int Corner);
}
