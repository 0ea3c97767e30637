/*
 * Holds 128 bits as four 32-bit words, with m0 the most significant. Bytes, hexadecimal text and
 * longs all convert to it aligned at the low end, so short input fills m3 first and leaves the
 * upper words zero. The indexer reads and writes the fields through the reference that Word
 * returns.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace vorn.utils.mathTools;

/// <summary>The 128-bit value that identifies a file's content; in practice its MD5 digest.</summary>
public struct HashCode(uint x, uint y, uint z, uint w) : IEquatable<HashCode>
{
    /// <summary>The number of words.</summary>
    public const int SIZE = 4;

    private const int ByteCount = SIZE * sizeof(uint);
    private const int DigitsPerWord = 8;

    public static readonly HashCode Zero;

    public uint m0 = x;
    public uint m1 = y;
    public uint m2 = z;
    public uint m3 = w;

    public uint this[int index]
    {
        get => Word(index);
        set => Word(index) = value;
    }

    /// <summary>Reads a digest as big-endian words; a shorter array counts as having leading zeros.</summary>
    public static implicit operator HashCode(byte[] bytes)
    {
        if (bytes.Length > ByteCount)
            throw TooLong(bytes);

        Span<byte> padded = stackalloc byte[ByteCount];
        bytes.CopyTo(padded[(ByteCount - bytes.Length)..]);
        var result = Zero;
        for (var i = 0; i < SIZE; i++)
            result[i] = BinaryPrimitives.ReadUInt32BigEndian(padded[(i * sizeof(uint))..]);
        return result;
    }

    public static bool operator ==(HashCode a, HashCode b) => a.Equals(b);
    public static bool operator !=(HashCode a, HashCode b) => !a.Equals(b);

    /// <summary>Reads up to 32 hexadecimal digits; a shorter text counts as having leading zeros.</summary>
    public static HashCode Parse(string str)
    {
        if (str.Length > SIZE * DigitsPerWord)
            throw TooLong(str);

        var result = Zero;
        var rest = str.AsSpan();
        // Takes eight digits at a time from the end: "1234567890" puts 34567890 in m3 and 12 in
        // m2. The length check above keeps word from going below 0, and an empty text gives Zero.
        for (var word = SIZE - 1; !rest.IsEmpty; word--)
        {
            var start = Math.Max(0, rest.Length - DigitsPerWord);
            result[word] = uint.Parse(rest[start..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            rest = rest[..start];
        }

        return result;
    }

    /// <summary>
    /// The casts to uint prevent sign extension: -1 sets m2 and m3 to FFFFFFFF and leaves m0 and m1
    /// zero. ToLong gives the same long back.
    /// </summary>
    public static HashCode Parse(long v) => new(0, 0, (uint)(v >> 32), (uint)v);

    /// <summary>The lower 64 bits.</summary>
    public readonly long ToLong() => (long)m2 << 32 | m3;

    public readonly bool Empty() => this == Zero;
    public readonly bool Equals(HashCode other) => (m0, m1, m2, m3) == (other.m0, other.m1, other.m2, other.m3);
    public override readonly bool Equals(object? obj) => obj is HashCode other && Equals(other);
    /// <summary>
    /// The words are mutable, so changing one while the value is a key in a hash table would make
    /// the entry unfindable.
    /// </summary>
    public override readonly int GetHashCode() => (int)(m0 ^ m1 ^ m2 ^ m3);
    /// <summary>
    /// Each word is padded to eight digits, so the text is 32 digits long and Parse restores the
    /// same value.
    /// </summary>
    public override readonly string ToString() => $"{m0:x8}{m1:x8}{m2:x8}{m3:x8}";

    private static ArgumentException TooLong(object source) => new($"{source} is too long for hash code");

    /// <summary>
    /// Without this attribute a struct's method may not return a reference to its own field.
    /// </summary>
    [UnscopedRef]
    private ref uint Word(int index)
    {
        switch (index)
        {
            case 0:
                return ref m0;
            case 1:
                return ref m1;
            case 2:
                return ref m2;
            case 3:
                return ref m3;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), "out of range");
        }
    }
}
