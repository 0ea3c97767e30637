/*
 * Checks the binary formats by writing values and reading them back through ByteArray, ByteReader,
 * the file reader and writer, and the unsafe pair over raw memory. Reads must follow the order of
 * the writes, because the tests pass no field names or tags. The other half feeds in cut, damaged
 * or oversized data and expects an ordinary exception before memory is claimed or a bound is
 * crossed. It also covers compression and the registration of element types.
 */
namespace FrameworkTests.Core;

public class BinaryTests : FrameworkTest
{
    private static readonly byte[] Compressed =
        ByteArrayTools.Zip([.. Enumerable.Range(0, 5000).Select(i => (byte)(i * i))]);

    [Fact]
    public void Both_readers_read_what_was_written() => Assert.All(ReadersOf(Fields()), reader =>
    {
        // The order mirrors Fields. The last string was written as null and comes back empty.
        Assert.Equal((-2, "剑", ""), (reader.ReadShort(), reader.ReadString(), reader.ReadString()));
        Assert.Equal(1.5f, reader.ReadChild().ReadFloat());
        Assert.Equal([7, 8], ByteArrayTools.ReadArray<int>(reader, []));
        // The colour is packed as alpha, red, green, blue: red 3 is clamped to FF, green 0.5 * 255
        // = 127.5 is cut to 7F, blue -1 is raised to 00, and alpha defaults to FF.
        Assert.Equal(0xFFFF7F00, reader.ReadUint());
        Assert.False(reader.ByteAvailable());
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.ReadBytes(1));
    });

    [Fact]
    public void No_count_in_the_data_sizes_an_allocation() => Mutations.Run(Fields(), bytes =>
    {
        foreach (var reader in ReadersOf(bytes))
        {
            var error = Record.Exception(() =>
            {
                _ = (reader.ReadShort(), reader.ReadString(), reader.ReadBytes(reader.ReadInt()), reader.ReadChild());
                ByteArrayTools.ReadArray<int>(reader, []);
            });
            // ArgumentOutOfRangeException is an ArgumentException and so passes; an
            // OutOfMemoryException from trusting a damaged count would not.
            Assert.True(error is null or ArgumentException, error?.ToString());
        }
    });

    [Fact]
    public void A_cut_stream_fails_the_checked_inflater_and_is_partial_for_the_lenient_one()
    {
        var cut = Compressed[..^2];

        Assert.Throws<InvalidDataException>(() => new ByteReader(cut).Decompress());
        // The lenient inflater returns what it could unpack and logs that the data was cut off;
        // the checked one above throws.
        Assert.NotEmpty(ByteArrayTools.UnZip(cut));
        Assert.Contains("cut off", Assert.Single(TakeLogged(LogType.Log)));
        Assert.Equal(5000, ByteArrayTools.UnZipChecked(Compressed).Length);
        Assert.Empty(ByteArrayTools.UnZipChecked(ByteArrayTools.Zip([])));
    }

    [Fact]
    public void A_file_keeps_a_string_longer_than_the_readers_buffer()
    {
        var (path, text) = ($"{Temp}/new/folder/file", new string('x', 5000));
        using (var writer = new FileWriter(path))
        {
            writer.WriteString(text);
            writer.WriteInt(int.MaxValue);
        }

        using var reader = new FileReader(path);
        Assert.Equal(text, reader.ReadString());
        // The bytes of int.MaxValue are now read as the start of another string, length included.
        // Any failure will do except running out of memory.
        Assert.IsNotType<OutOfMemoryException>(Assert.ThrowsAny<Exception>(reader.ReadString));
    }

    [Fact]
    public void A_file_below_the_data_folder_is_written_in_its_real_folder()
    {
        var data = Folders.Data;
        Folders.Data = Temp;
        FileTools.UseEngineFolders();
        // The exception is recorded rather than left to escape, so the shared data folder is
        // restored before anything is asserted.
        var error = Record.Exception(() => new FileWriter($"{Temp}/new/file").Dispose());
        Folders.Data = data;

        Assert.Null(error);
        Assert.True(File.Exists($"{Temp}/new/file"));
    }

    /// <summary>
    /// Sixteen bytes hold two longs, so 3 is already too many. For int.MaxValue, eight bytes each
    /// would wrap to -8 in 32-bit arithmetic and slip past a simple bound check.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void An_array_count_that_the_data_cannot_hold_fails_before_any_element_is_read(int count)
    {
        var reader = new ByteReader([.. BitConverter.GetBytes(count), .. new byte[16]]);

        Assert.Throws<ArgumentOutOfRangeException>(() => ByteArrayTools.ReadArray<long>(reader, []));
        // Only the four bytes of the count have been consumed.
        Assert.Equal(16, reader.byteAvailable);
    }

    [Fact]
    public void A_type_is_registered_once_and_brings_its_arrays()
    {
        var reader = new ByteReader([1, 0, 0, 0, 7]);
        // The failed read consumes nothing: the same reader later yields the whole array, a count
        // of 1 and then the byte 7.
        Assert.Throws<NotSupportedException>(() => ByteArrayTools.Read<Rank[]>(reader, []));

        ByteArrayTools.Register<Rank>((from, _) => new Rank(from.ReadByte()));
        // The second registration is refused with an error; had it replaced the first, the rank
        // read below would be the default and not 7.
        ByteArrayTools.Register<Rank>((_, _) => default);

        Assert.Equal([new Rank(7)], ByteArrayTools.Read<Rank[]>(reader, []));
        Assert.Contains("Rank exsit", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public unsafe void Raw_memory_is_written_and_read_up_to_its_last_byte_and_no_further()
    {
        var memory = stackalloc byte[14];
        var writer = new UnsafeByteWriter(memory, 14);
        writer.WriteInt(8);
        writer.WriteDouble(2.5);
        // 2^30 ints are 2^32 bytes, which wraps to 0 in 32 bits, so the check needs wider
        // arithmetic. The refused write must not move the position, or the short that follows
        // would not fit into the last two of the 14 bytes.
        Assert.Throws<ArgumentOutOfRangeException>(() => writer.WriteInts((int*)memory, 1 << 30));
        writer.WriteShort(-2);
        var full = Assert.Throws<ArgumentOutOfRangeException>(() => writer.WriteByte(1));
        Assert.StartsWith("p:14 , size:1, end:14", full.Message);

        var reader = new UnsafeByteReader(memory, 0, 14);
        // The leading 8 is the length of the child, which sees just the double; the parent moves
        // past it and reads the short next.
        var child = reader.ReadStruct();
        Assert.Equal((2.5, -2), (child.ReadDouble(), reader.ReadShort()));
        Assert.Throws<ArgumentOutOfRangeException>(() => child.ReadByte());

        *(int*)memory = int.MaxValue;
        reader.Reset();
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.ReadChild());
        // The header was read before its length was refused, so 14 - 4 = 10 bytes remain.
        Assert.Equal(10, reader.byteAvailable);
    }

    private static IByteReader[] ReadersOf(byte[] bytes) => [new ByteArray(bytes), new ByteReader(bytes)];

    private static byte[] Fields()
    {
        var (stream, child) = (new ByteArray(), new ByteArray());
        child.WriteFloat(1.5f);
        stream.WriteShort(-2);
        stream.WriteString("剑");
        stream.WriteString(null);
        stream.WriteByteArray(child);
        ByteArrayTools.WriteArray(stream, [7, 8], new ValuePool<string>());
        ByteArrayTools.WriteColor(stream, new Color(3, 0.5f, -1));
        return stream.ToBuffer();
    }

    private readonly record struct Rank(byte Level);
}
