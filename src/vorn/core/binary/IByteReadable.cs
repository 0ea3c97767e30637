namespace vorn.utils.binary;

/// <summary>Marks a type that is read from binary fields.</summary>
public interface IByteReadable;
