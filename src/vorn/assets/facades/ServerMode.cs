namespace vorn.net.socket;

/// <summary>Whether the scripts play against a server or by themselves.</summary>
public enum ServerMode
{
    Standalone = 0,
    Server = 1,
}
