using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Reads the frames of a YUV4MPEG2 stream as ffmpeg writes it and turns them into the pixels of a texture, bottom row
/// first. ffmpeg hands over its pictures as it decoded them, so that it holds no copy in RGBA: for a frame of 4096 x
/// 4096 that is two copies of 64 MiB. The colours come out as ffmpeg's own conversion gives them, within three steps
/// in 255.
/// </summary>
internal sealed class YuvFrames
{
    /// <summary>The sampling that frames may come in; ffmpeg turns any other into the nearest of them.</summary>
    public const string Formats = "yuv420p|yuvj420p|yuv422p|yuvj422p|yuv444p|yuvj444p|gray";

    private const int HeaderLength = 256;

    private readonly Stream input;
    private readonly int shiftX;
    private readonly int shiftY;
    private readonly int chromaWidth;
    private readonly int lumaBytes;
    private readonly int chromaBytes;
    private readonly YuvColours colours;
    private readonly byte[] frame;

    private YuvFrames(Stream input, string header, int width, int height, ColourMatrix matrix)
    {
        this.input = input;
        var fields = header.Split(' ');
        if (fields[0] != "YUV4MPEG2")
            throw new InvalidDataException($"ffmpeg wrote no frames but \"{Shortened(header)}\"");

        var (sampling, fullRange, size) = ("C420", (bool?)null, (Width: 0, Height: 0));
        foreach (var field in fields.AsSpan(1))
        {
            if (field.StartsWith('W'))
                size.Width = Dimension(field);
            else if (field.StartsWith('H'))
                size.Height = Dimension(field);
            else if (field.StartsWith('C'))
                sampling = field;
            else if (field.StartsWith("XCOLORRANGE=", StringComparison.Ordinal))
                fullRange = field == "XCOLORRANGE=FULL";
        }

        if (size != (width, height))
            throw new InvalidDataException($"its frames came in {size.Width}x{size.Height}, not {width}x{height}");

        (Width, Height) = size;

        var gray = sampling == "Cmono";
        (shiftX, shiftY) = sampling switch
        {
            _ when sampling.StartsWith("C420", StringComparison.Ordinal) => (1, 1),
            "C422" => (1, 0),
            "C444" or "Cmono" => (0, 0),
            _ => throw new InvalidDataException($"ffmpeg wrote frames of an unknown sampling: {Shortened(sampling)}"),
        };

        // Grey pictures are full range unless they say otherwise, and YUV ones limited: so ffmpeg takes them.
        colours = new YuvColours(gray ? ColourMatrix.None : matrix, fullRange ?? gray);
        chromaWidth = -(-Width >> shiftX);
        lumaBytes = Width * Height;
        chromaBytes = gray ? 0 : chromaWidth * -(-Height >> shiftY);
        frame = GC.AllocateUninitializedArray<byte>(lumaBytes + 2 * chromaBytes);
    }

    /// <summary>Reads the header of the stream, which must give frames of the size that they were asked for.</summary>
    /// <returns>Null where the stream ends before its header.</returns>
    /// <exception cref="InvalidDataException">The stream does not begin with a header of such frames.</exception>
    public static YuvFrames? Open(Stream input, int width, int height, ColourMatrix matrix) =>
        ReadLine(input) is { } header ? new YuvFrames(input, header, width, height, matrix) : null;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads the next frame into <paramref name="target"/>, which has a pixel for each of its own.</summary>
    /// <returns>False at the end of the stream, also where it ends within a frame.</returns>
    /// <exception cref="InvalidDataException">What comes is not a frame.</exception>
    public bool TryRead(Span<Color32> target)
    {
        if (ReadLine(input) is not { } line)
            return false;
        if (line != "FRAME" && !line.StartsWith("FRAME ", StringComparison.Ordinal))
            throw new InvalidDataException($"ffmpeg wrote \"{Shortened(line)}\" where a frame should begin");
        if (input.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) < frame.Length)
            return false;

        for (var row = 0; row < Height; row++)
            ConvertRow(row, target.Slice((Height - 1 - row) * Width, Width));
        return true;
    }

    /// <summary>
    /// The matrix that ffmpeg names where it describes the stream that it writes, as in "tv, bt709, progressive" or
    /// "tv, bt709/bt709/unknown, progressive" (the matrix before the primaries and the transfer). The header of the
    /// frames has no place for it. Like ffmpeg, this takes one that is not named, or unknown, for BT.601.
    /// </summary>
    public static ColourMatrix MatrixOf(string? details)
    {
        foreach (var part in details?.Split(',', StringSplitOptions.TrimEntries) ?? [])
        {
            switch (part.Split('/')[0])
            {
                case "bt709":
                    return ColourMatrix.Bt709;
                case "fcc":
                    return ColourMatrix.Fcc;
                case "smpte240m":
                    return ColourMatrix.Smpte240M;
                case "bt2020nc" or "bt2020c":
                    return ColourMatrix.Bt2020;
            }
        }

        return ColourMatrix.Bt601;
    }

    private static int Dimension(string field) =>
        int.TryParse(field.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var size) ? size : 0;

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private void ConvertRow(int row, Span<Color32> target)
    {
        var luma = frame.AsSpan(row * Width, Width);
        if (chromaBytes == 0)
        {
            colours.Grey(luma, target);
            return;
        }

        var chromaRow = (row >> shiftY) * chromaWidth;
        var blue = frame.AsSpan(lumaBytes + chromaRow, chromaWidth);
        var red = frame.AsSpan(lumaBytes + chromaBytes + chromaRow, chromaWidth);
        if (shiftX == 0)
            colours.Full(luma, blue, red, target);
        else
            colours.Halved(luma, blue, red, target);
    }

    /// <summary>A line up to its newline, or null at the end of the stream.</summary>
    private static string? ReadLine(Stream input)
    {
        Span<byte> line = stackalloc byte[HeaderLength];
        for (var length = 0; length < line.Length; length++)
        {
            var next = input.ReadByte();
            if (next < 0)
                return null;
            if (next == '\n')
                return Encoding.ASCII.GetString(line[..length]);
            line[length] = (byte)next;
        }

        throw new InvalidDataException($"ffmpeg wrote a line of over {HeaderLength} bytes where a header should be");
    }
}

/// <summary>The weights by which ffmpeg makes colours of the two differences that a YUV picture holds.</summary>
internal enum ColourMatrix
{
    /// <summary>Grey pictures, which have none.</summary>
    None,
    Bt601,
    Bt709,
    Fcc,
    Smpte240M,
    Bt2020,
}

/// <summary>Turns rows of YUV samples into colours in fixed point, 16 bits after the point.</summary>
internal readonly struct YuvColours
{
    private const int One = 1 << 16;
    private const int Half = One / 2;

    private readonly int lumaOffset;
    private readonly int lumaScale;
    private readonly int redFromRed;
    private readonly int greenFromBlue;
    private readonly int greenFromRed;
    private readonly int blueFromBlue;

    public YuvColours(ColourMatrix matrix, bool fullRange)
    {
        var (kr, kb) = matrix switch
        {
            ColourMatrix.Bt709 => (0.2126, 0.0722),
            ColourMatrix.Fcc => (0.30, 0.11),
            ColourMatrix.Smpte240M => (0.212, 0.087),
            ColourMatrix.Bt2020 => (0.2627, 0.0593),
            _ => (0.299, 0.114),
        };
        var kg = 1 - kr - kb;

        // A limited range puts black at 16 and white at 235, and the differences within 16..240.
        var chroma = fullRange ? 1 : 255.0 / 224;
        lumaOffset = fullRange ? 0 : 16;
        lumaScale = Fixed(fullRange ? 1 : 255.0 / 219);
        redFromRed = Fixed(2 * (1 - kr) * chroma);
        blueFromBlue = Fixed(2 * (1 - kb) * chroma);
        greenFromBlue = Fixed(2 * (1 - kb) * kb / kg * chroma);
        greenFromRed = Fixed(2 * (1 - kr) * kr / kg * chroma);
    }

    /// <summary>Rows whose differences have a sample for each pixel.</summary>
    public void Full(ReadOnlySpan<byte> luma, ReadOnlySpan<byte> blue, ReadOnlySpan<byte> red, Span<Color32> target)
    {
        var x = 0;
        if (Vectorised)
        {
            for (; x + Lanes <= target.Length; x += Lanes)
                Convert(luma, Vector128.Create(blue[x..]), Vector128.Create(red[x..]), target, x);
        }

        for (; x < target.Length; x++)
            target[x] = Colour(luma[x], blue[x] - 128, red[x] - 128);
    }

    /// <summary>Rows whose differences have one sample for two pixels, which take it alike as ffmpeg does.</summary>
    public void Halved(ReadOnlySpan<byte> luma, ReadOnlySpan<byte> blue, ReadOnlySpan<byte> red, Span<Color32> target)
    {
        var x = 0;
        if (Vectorised)
        {
            var twice = Vector128.Create((byte)0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7);
            for (; x + Lanes <= target.Length; x += Lanes)
            {
                var (u, v) = (Eight(blue[(x / 2)..]), Eight(red[(x / 2)..]));
                Convert(luma, Vector128.Shuffle(u, twice), Vector128.Shuffle(v, twice), target, x);
            }
        }

        for (; x < target.Length; x++)
            target[x] = Colour(luma[x], blue[x / 2] - 128, red[x / 2] - 128);
    }

    public void Grey(ReadOnlySpan<byte> luma, Span<Color32> target)
    {
        for (var x = 0; x < target.Length; x++)
        {
            var level = Byte((luma[x] - lumaOffset) * lumaScale + Half);
            target[x] = new Color32(level, level, level, 255);
        }
    }

    private const int Lanes = 16;

    /// <summary>Whether rows go 16 pixels at a time. Pixels are then written as words, R in the lowest byte.</summary>
    private static bool Vectorised => Vector128.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    private static int Fixed(double weight) => (int)Math.Round(weight * One);

    private static Vector128<byte> Eight(ReadOnlySpan<byte> samples) =>
        Vector128.CreateScalarUnsafe(MemoryMarshal.Read<ulong>(samples)).AsByte();

    /// <summary>Gives the 16 pixels from <paramref name="x"/> on the same colours as <see cref="Colour"/>.</summary>
    private void Convert(
        ReadOnlySpan<byte> luma, Vector128<byte> blue, Vector128<byte> red, Span<Color32> target, int x)
    {
        var (y0, y1) = Vector128.Widen(Vector128.Create(luma[x..]));
        var (u0, u1) = Vector128.Widen(blue);
        var (v0, v1) = Vector128.Widen(red);
        var words = MemoryMarshal.Cast<Color32, uint>(target[x..]);
        Quarter(y0, u0, v0, upper: false).CopyTo(words);
        Quarter(y0, u0, v0, upper: true).CopyTo(words[4..]);
        Quarter(y1, u1, v1, upper: false).CopyTo(words[8..]);
        Quarter(y1, u1, v1, upper: true).CopyTo(words[12..]);
    }

    private Vector128<uint> Quarter(Vector128<ushort> y, Vector128<ushort> u, Vector128<ushort> v, bool upper)
    {
        var light = (Ints(y, upper) - Vector128.Create(lumaOffset)) * lumaScale + Vector128.Create(Half);
        var blue = Ints(u, upper) - Vector128.Create(128);
        var red = Ints(v, upper) - Vector128.Create(128);
        var r = Channel(light + red * redFromRed);
        var g = Channel(light - blue * greenFromBlue - red * greenFromRed);
        var b = Channel(light + blue * blueFromBlue);
        return r | (g << 8) | (b << 16) | Vector128.Create(0xFF000000);
    }

    private static Vector128<int> Ints(Vector128<ushort> values, bool upper) =>
        (upper ? Vector128.WidenUpper(values) : Vector128.WidenLower(values)).AsInt32();

    private static Vector128<uint> Channel(Vector128<int> value)
    {
        var level = Vector128.ShiftRightArithmetic(value, 16);
        return Vector128.Clamp(level, Vector128<int>.Zero, Vector128.Create(255)).AsUInt32();
    }

    private static byte Byte(int value) => (byte)Math.Clamp(value >> 16, 0, 255);

    private Color32 Colour(int y, int u, int v)
    {
        var light = (y - lumaOffset) * lumaScale + Half;
        return new Color32(
            Byte(light + redFromRed * v), Byte(light - greenFromBlue * u - greenFromRed * v),
            Byte(light + blueFromBlue * u), 255);
    }
}
