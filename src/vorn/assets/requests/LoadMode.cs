namespace vorn.net.http;

/// <summary>Where a request's bytes come from.</summary>
public enum LoadMode
{
    /// <summary>From the network.</summary>
    Load = 0,

    /// <summary>From a local file; for bundle requests only.</summary>
    Read = 1,
}
