namespace Platform.Navigation;

/// <summary>
/// What a cell is. All but <see cref="Block"/> can be walked; the others are marks for the game to read.
/// </summary>
public enum Terrain : short
{
    Passable,
    Block,
    Safe,
    Team,
}
