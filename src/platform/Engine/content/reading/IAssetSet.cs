namespace Platform.Engine;

/// <summary>An asset that holds others, which content names as "file#member".</summary>
public interface IAssetSet
{
    EngineObject? FindMember(string name);
}
