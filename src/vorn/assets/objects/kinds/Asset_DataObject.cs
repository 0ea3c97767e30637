namespace vorn.assetdb;

/// <summary>The entry of a data object of any class.</summary>
public class Asset_DataObject : EngineAsset<DataObject>
{
    public override AssetType type => AssetType.DataObject;
}
