using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace vorn.utils.binary;

/// <summary>Converts between text and the UTF-8 bytes of binary fields.</summary>
public static class StringConvert
{
    public static Encoding codePage => Encoding.UTF8;

    [return: NotNullIfNotNull(nameof(temp))]
    public static byte[]? GetByte(string? temp) => temp == null ? null : codePage.GetBytes(temp);

    public static string GetString(byte[] buffer, int index, int len) => codePage.GetString(buffer, index, len);
}
