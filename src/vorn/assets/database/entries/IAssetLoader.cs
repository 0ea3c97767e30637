namespace vorn.assetdb;

/// <summary>The load of one object.</summary>
public interface IAssetLoader<out T> : IAsyncLoader
    where T : class
{
    /// <summary>The loaded object; null until the load is done, and when it failed.</summary>
    T? asset { get; }
}
