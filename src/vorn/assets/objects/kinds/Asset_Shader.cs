namespace vorn.assetdb;

/// <summary>The entry of a shader.</summary>
public class Asset_Shader : EngineAsset<Shader>
{
    public override AssetType type => AssetType.Shader;

    public override bool available => true;
}
