namespace vorn.assetdb;

/// <summary>Where a game says its assets come from.</summary>
public enum AssetReadMode
{
    Database = 0,
    Bundle = 1,
}
