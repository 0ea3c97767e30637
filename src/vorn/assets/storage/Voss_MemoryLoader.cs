namespace vorn.net.oss;

/// <summary>Fetches an object into memory. It shows no progress, and its text is always UTF-8.</summary>
public class Voss_MemoryLoader(Request req, Voss_Service oss) : MemoryLoader(req)
{
    private protected override Download Open() => oss.Open(oss.objectName);
    private protected override string Describe(Exception failure) => failure.Message;
}
