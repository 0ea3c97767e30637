namespace vorn.assetdb;

/// <summary>How long a loaded object is kept: a release frees everything at or below its level.</summary>
public enum AssetLife
{
    RemoveImmediatorly = 0,
    SceneLife = 10,
    KeepForever = 20,
}
