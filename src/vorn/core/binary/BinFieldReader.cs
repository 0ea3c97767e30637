namespace vorn.utils.binary;

/// <summary>The registered reader of one type.</summary>
public class BinFieldReader<T>(BinFieldReader<T>.ReadCallBack call) : IBinFieldReader
{
    private readonly ReadCallBack _call = call;

    /// <summary>Reads one value, given the file's string table.</summary>
    public delegate T ReadCallBack(IByteReader ba, IList<string> stringPool);

    /// <summary>The fewest bytes that a value takes, which bounds the count of an array.</summary>
    internal int leastSize { get; init; } = 1;

    public T Read(IByteReader ba, IList<string> stringPool) => _call(ba, stringPool);

    public object? ReadObject(IByteReader ba, IList<string> stringPool) => Read(ba, stringPool);
}
