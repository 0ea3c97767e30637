namespace vorn.physic;

/// <summary>What a triangle or tile is. All but <see cref="Block"/> can be walked.</summary>
public enum TerrainMode
{
    Passable,
    Block,
    Safe,
    Team,
}
