namespace vorn.net.http;

/// <summary>What a request tells its listeners.</summary>
public enum LoadStatus
{
    Complete = 0,
    Error = 1,
}
