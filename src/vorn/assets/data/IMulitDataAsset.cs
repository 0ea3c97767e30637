namespace vorn.assetdb;

/// <summary>Marks an entry whose file holds several named items of one class.</summary>
public interface IMulitDataAsset<T>;
