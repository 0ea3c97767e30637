namespace vorn.utils.binary;

/// <summary>Reads a value whose type is known only at run time.</summary>
public interface IBinFieldReader
{
    object? ReadObject(IByteReader ba, IList<string> strigPool);
}
