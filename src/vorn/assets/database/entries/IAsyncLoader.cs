namespace vorn.assetdb;

/// <summary>A load in progress, to be polled once per frame.</summary>
public interface IAsyncLoader
{
    /// <summary>From 0 to 1.</summary>
    float progress { get; }

    bool isDone { get; }

    bool error { get; }

    string errmsg { get; }
}
