namespace vorn.net.socket;

/// <summary>One socket message.</summary>
public class LuaBytes
{
    public ushort code;
    public int requestKey;
    public byte[]? buffer;
}
