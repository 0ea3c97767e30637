namespace vorn.utils.fileTools;

/// <summary><see cref="FileHash"/> without overloads, for scripts.</summary>
public static class Encruption
{
    public static string Md5(string str) => FileHash.ComputeMD5(str);

    public static string Md5Bytes(byte[] str) => FileHash.ComputeMD5(str);
}
