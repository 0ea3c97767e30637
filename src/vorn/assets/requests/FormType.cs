namespace vorn.net.http;

/// <summary>How a posted form is encoded.</summary>
public enum FormType
{
    UrlEncoded = 0,
    Json = 1,
}
