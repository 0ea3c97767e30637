using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Platform.Lua;

/// <summary>
/// UTF-8 that also holds a lone surrogate, in the three bytes that Lua's <c>utf8.char</c> gives it, so that any C#
/// string crosses into Lua and back unchanged. Other invalid bytes still read as U+FFFD.
/// </summary>
internal static class LooseUtf8
{
    private const byte SurrogateLead = 0xED;

    public static int MaxByteCount(int chars) => Encoding.UTF8.GetMaxByteCount(chars);

    /// <summary>Writes a text into a buffer of at least <see cref="MaxByteCount"/> bytes, and gives the count.</summary>
    public static int Encode(ReadOnlySpan<char> text, Span<byte> bytes)
    {
        var written = 0;
        while (true)
        {
            Utf8.FromUtf16(text, bytes[written..], out var read, out var count, replaceInvalidSequences: false);
            written += count;
            if (read == text.Length)
                return written;

            // Only a surrogate without its partner stops the encoder, as the buffer is large enough.
            written += WriteSurrogate(text[read], bytes[written..]);
            text = text[(read + 1)..];
        }
    }

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var rented = ArrayPool<char>.Shared.Rent(bytes.Length);
        try
        {
            return new string(rented, 0, Decode(bytes, rented));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    private static int Decode(ReadOnlySpan<byte> bytes, Span<char> chars)
    {
        var written = 0;
        while (true)
        {
            Utf8.ToUtf16(bytes, chars[written..], out var read, out var count, replaceInvalidSequences: false);
            written += count;
            bytes = bytes[read..];
            if (bytes.IsEmpty)
                return written;

            if (IsSurrogate(bytes))
            {
                chars[written++] = (char)(((bytes[0] & 0x0F) << 12) | ((bytes[1] & 0x3F) << 6) | (bytes[2] & 0x3F));
                bytes = bytes[3..];
            }
            else
            {
                Rune.DecodeFromUtf8(bytes, out _, out var invalid);
                chars[written++] = (char)Rune.ReplacementChar.Value;
                bytes = bytes[invalid..];
            }
        }
    }

    private static bool IsSurrogate(ReadOnlySpan<byte> bytes) =>
        bytes is [SurrogateLead, >= 0xA0 and <= 0xBF, >= 0x80 and <= 0xBF, ..];

    private static int WriteSurrogate(char surrogate, Span<byte> bytes)
    {
        bytes[0] = SurrogateLead;
        bytes[1] = (byte)(0x80 | ((surrogate >> 6) & 0x3F));
        bytes[2] = (byte)(0x80 | (surrogate & 0x3F));
        return 3;
    }
}
