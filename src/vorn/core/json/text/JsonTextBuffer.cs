using System.Buffers;
using System.Globalization;

namespace vorn.utils.json;

/// <summary>
/// The text of a tree as it is being written, in a pooled buffer, so that writing allocates nothing but the result.
/// </summary>
internal sealed partial class JsonTextBuffer : IJsonWriteStream, IDisposable
{
    private static readonly SearchValues<char> PositionalUnits = SearchValues.Create("-.0123456789");

    // The length of the last text, which the next is likely to match, so that the buffer seldom grows.
    private static int s_lastLength;

    private char[] _chars = ArrayPool<char>.Shared.Rent(Math.Max(1 << 12, s_lastLength));
    private int _length;

    public IJsonWriteStream Write(char ch)
    {
        Room(1)[0] = ch;
        _length++;
        return this;
    }

    public IJsonWriteStream Write(string str)
    {
        Write(str.AsSpan());
        return this;
    }

    public void Write(ReadOnlySpan<char> text)
    {
        text.CopyTo(Room(text.Length));
        _length += text.Length;
    }

    public IJsonWriteStream WriteLine(string str) => Write(str).Write('\n');

    public IJsonWriteStream Write(char ch, int repeat)
    {
        Room(repeat)[..repeat].Fill(ch);
        _length += repeat;
        return this;
    }

    /// <summary>Formats a number in place.</summary>
    public void Write<T>(T number, string? format)
        where T : ISpanFormattable
    {
        int written;
        while (!number.TryFormat(Room(32), out written, format, CultureInfo.InvariantCulture))
            Grow(_chars.Length);
        _length += written;
    }

    /// <summary>Formats a whole number of units that are a power of ten below 1, without the zeros that end it.</summary>
    public void WriteDecimals(long units, int decimals)
    {
        if (units < 0)
            Write('-');

        Span<char> digits = stackalloc char[20];
        Math.Abs(units).TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        var whole = count - decimals;
        if (whole > 0)
            Write(digits[..whole]);
        else
            Write('0');

        var fraction = whole >= 0 ? digits[whole..count] : digits[..count];
        fraction = fraction.TrimEnd('0');
        if (fraction.IsEmpty)
            return;

        Write('.');
        Write('0', Math.Max(0, -whole));
        Write(fraction);
    }

    /// <summary>
    /// Formats a fraction in place in the shortest form that reads back as the same number, when that form has no
    /// exponent and at most so many significant digits. Those digits are then also the number's own, rounded.
    /// </summary>
    public bool TryWritePositional(double number, int mostDigits)
    {
        if (number == 0)
        {
            // Which also drops the sign of a negative zero.
            Write('0');
            return true;
        }

        var start = _length;
        Write(number, null);
        var written = _chars.AsSpan(start, _length - start);
        var digits = written.TrimStart("-0.").Length - (written.TrimStart("-0.").Contains('.') ? 1 : 0);
        if (!written.ContainsAnyExcept(PositionalUnits) && digits <= mostDigits)
            return true;

        _length = start;
        return false;
    }

    /// <summary>
    /// Formats a number in place, without the zeros that end its decimals, as the positional custom format does
    /// at several times the speed.
    /// </summary>
    public void WriteTrimmed(decimal number)
    {
        var start = _length;
        Write(number, null);
        if (_chars.AsSpan(start, _length - start).Contains('.'))
        {
            _length = start + _chars.AsSpan(start, _length - start).TrimEnd('0').Length;
            if (_chars[_length - 1] == '.')
                _length--;
        }
    }

    public override string ToString() => new(_chars, 0, _length);

    public void Dispose()
    {
        s_lastLength = _length;
        ArrayPool<char>.Shared.Return(_chars);
        _chars = [];
    }

    private Span<char> Room(int size)
    {
        if (size > _chars.Length - _length)
            Grow(size);
        return _chars.AsSpan(_length);
    }

    private void Grow(int size)
    {
        var larger = ArrayPool<char>.Shared.Rent(Math.Max(2 * _chars.Length, _length + size));
        _chars.AsSpan(0, _length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(_chars);
        _chars = larger;
    }
}
