namespace vorn.utils.json;

/// <summary>A sink for streamed JSON text; each operation returns the sink.</summary>
public interface IJsonWriteStream
{
    IJsonWriteStream Write(char ch);
    IJsonWriteStream Write(string str);
    IJsonWriteStream WriteLine(string str);
    IJsonWriteStream Write(char ch, int repeat);
}
