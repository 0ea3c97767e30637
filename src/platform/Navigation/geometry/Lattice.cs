namespace Platform.Navigation;

/// <summary>Equal squares over a scene, by which its cells are found.</summary>
internal readonly record struct Lattice(Vector2 Origin, float Size, int Columns, int Rows)
{
    public Rect Extent => new(Origin, new Vector2(Columns, Rows) * Size);

    public bool Contains(int column, int row) => (uint)column < (uint)Columns && (uint)row < (uint)Rows;

    /// <summary>The square that holds a point, or the nearest one.</summary>
    public (int Column, int Row) SquareAt(Vector2 point) => (
        Math.Clamp((int)((point.X - Origin.X) / Size), 0, Columns - 1),
        Math.Clamp((int)((point.Y - Origin.Y) / Size), 0, Rows - 1));

    public Vector2 CornerOf(int column, int row) => Origin + new Vector2(column, row) * Size;
}
