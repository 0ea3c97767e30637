namespace Platform.Navigation;

/// <summary>
/// Makes the bytes of a tile grid. Columns run along x and rows along z; every tile starts passable at height 0.
/// </summary>
public sealed class GridSceneWriter(int columns, int rows, float tileSize, Vector2 origin = default)
{
    private readonly (Terrain Mode, float Height)[,] tiles = new (Terrain, float)[rows, columns];

    internal static ReadOnlySpan<byte> Mark => "VGRD"u8;

    public GridSceneWriter Set(int column, int row, Terrain mode, float height = 0)
    {
        tiles[row, column] = (mode, height);
        return this;
    }

    public byte[] ToBytes() => SceneBytes.Write(Mark, writer =>
    {
        writer.Write(origin.X);
        writer.Write(origin.Y);
        writer.Write(tileSize);
        writer.Write(columns);
        writer.Write(rows);
        foreach (var (mode, height) in tiles)
        {
            writer.Write((short)mode);
            writer.Write(height);
        }
    });
}
