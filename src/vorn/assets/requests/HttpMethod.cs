namespace vorn.net.http;

/// <summary>How a request is sent.</summary>
public enum HttpMethod
{
    Get = 0,
    Post = 1,
}
