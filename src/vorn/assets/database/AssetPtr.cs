namespace vorn.assetdb;

/// <summary>A reference to an asset by its path, which scenes and templates carry without loading the asset.</summary>
public class AssetPtr
{
    [Saved]
    public string file = "";

    public static implicit operator string(AssetPtr? pointer) => pointer?.file ?? "";
}
