namespace vorn.assetdb;

/// <summary>An entry that can let go of what it loaded.</summary>
public interface IReleasableAsset
{
    /// <summary>Lets go unless the entry was asked to live longer than <paramref name="life"/>.</summary>
    void ReleaseAsset(AssetLife life);
}
