namespace vorn.database.structure;

/// <summary>Something that runs a behaviour tree. Games implement it.</summary>
public interface IBTRunner : IRunner
{
    int runnerId { get; }

    int sourceId { get; }

    string sourceKey { get; }
}
