namespace vorn.physic;

/// <summary>The measures of a tile grid.</summary>
public struct tile_info
{
    public int col;
    public int row;
    public float size;

    /// <summary>What a diagonal step costs, where a straight one costs 1.</summary>
    public float dcost;
}
