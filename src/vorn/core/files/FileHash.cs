using System.Security.Cryptography;
using System.Text;

namespace vorn.utils.fileTools;

/// <summary>MD5 digests as lower-case hexadecimal text.</summary>
public static class FileHash
{
    private static readonly StringBuilder defaultBuilder = new();

    public static string ComputeMD5(byte[] stream) => Convert.ToHexStringLower(MD5.HashData(stream));

    public static string ComputeMD5(string str) => ComputeMD5(Encoding.UTF8.GetBytes(str));

    /// <summary>Two digits for each byte. Without a builder it uses a shared one, so main thread only.</summary>
    public static string hash_to_string(byte[] buffer, StringBuilder? builder = null) =>
        (builder ?? defaultBuilder).Clear().Append(Convert.ToHexStringLower(buffer)).ToString();
}
