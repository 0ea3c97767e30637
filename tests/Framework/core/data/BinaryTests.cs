using vorn.database.structure;
using vorn.utils.binary;
using vorn.utils.editable;

namespace FrameworkTests.Core;

public class BinaryTests : FrameworkTest
{
    private static readonly byte[] Compressed =
        ByteArrayTools.Zip([.. Enumerable.Range(0, 5000).Select(i => (byte)(i * i))]);

    [Fact]
    public void Both_readers_read_what_was_written() => Assert.All(ReadersOf(Fields()), reader =>
    {
        Assert.Equal((-2, "剑", ""), (reader.ReadShort(), reader.ReadString(), reader.ReadString()));
        Assert.Equal(1.5f, reader.ReadChild().ReadFloat());
        Assert.Equal([7, 8], ByteArrayTools.ReadArray<int>(reader, []));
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
            Assert.True(error is null or ArgumentException, error?.ToString());
        }
    });

    [Fact]
    public void A_cut_stream_fails_the_checked_inflater_and_is_partial_for_the_lenient_one()
    {
        var cut = Compressed[..^2];

        Assert.Throws<InvalidDataException>(() => new ByteReader(cut).Decompress());
        Assert.NotEmpty(ByteArrayTools.UnZip(cut));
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
        Assert.IsNotType<OutOfMemoryException>(Assert.ThrowsAny<Exception>(reader.ReadString));
    }

    [Fact]
    public void Editable_members_are_stored_and_copied_in_their_order()
    {
        var (original, read, copy) =
            (new Skill { Name = "fire", cost = 3, day = DayOfWeek.Friday, tags = ["fire"] }, new Skill(), new Skill());
        var (stream, strings) = (new ByteArray(), new ValuePool<string>());
        var members = EditableProperty.GetProperties(typeof(Skill));

        Array.ForEach(members, member => member.WriteByte(stream, original, strings));
        var reader = new ByteReader(stream.ToBuffer());
        Array.ForEach(members, member => member.ReadByte(reader, read, ["fire"]));
        original.CopySelfTo(copy);

        Assert.Equal(["cost", "Name", "day", "tags"], members.Select(member => member.propertyName));
        Assert.All([read, copy], skill =>
            Assert.Equal(("fire", 3, DayOfWeek.Friday, "fire"), (skill.Name, skill.cost, skill.day, skill.tags[0])));
        Assert.Equal(8, TakeLogged(LogType.Error).Count(line => line.Contains("using native to set")));
    }

    [Fact]
    public void A_nested_object_is_read_only_once_its_type_is_known()
    {
        var (read, bytes) = ((object?)null, BitConverter.GetBytes(2.5));
        var member =
            new EditableProperty("range", new() { propertyType = typeof(Reach), setter = (_, value) => read = value });

        Assert.Contains(
            "has no reader",
            Assert.ThrowsAny<Exception>(() => member.ReadByte(new ByteReader(bytes), "bow", [])).Message);
        EditableProperty.GetProperties(typeof(Reach));
        member.ReadByte(new ByteReader(bytes), "bow", []);

        Assert.Equal(2.5, Assert.IsType<Reach>(read).Metres);
    }

    [Fact]
    public void A_type_that_holds_itself_fails_instead_of_nesting_for_ever()
    {
        var member = Assert.Single(EditableProperty.GetProperties(typeof(Chain)));

        Assert.Throws<NotSupportedException>(() => member.ReadByte(new ByteReader([]), new Chain(), []));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void An_array_count_that_the_data_cannot_hold_fails_before_any_element_is_read(int count)
    {
        var reader = new ByteReader([.. BitConverter.GetBytes(count), .. new byte[16]]);

        Assert.Throws<ArgumentOutOfRangeException>(() => ByteArrayTools.ReadArray<long>(reader, []));
        Assert.Equal(16, reader.byteAvailable);
    }

    [Fact]
    public void A_type_is_registered_once_and_brings_its_arrays()
    {
        var reader = new ByteReader([1, 0, 0, 0, 7]);
        Assert.Throws<NotSupportedException>(() => ByteArrayTools.Read<Rank[]>(reader, []));

        ByteArrayTools.Register<Rank>((from, _) => new Rank(from.ReadByte()));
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
        Assert.Throws<ArgumentOutOfRangeException>(() => writer.WriteInts((int*)memory, 1 << 30));
        writer.WriteShort(-2);
        var full = Assert.Throws<ArgumentOutOfRangeException>(() => writer.WriteByte(1));
        Assert.StartsWith("p:14 , size:1, end:14", full.Message);

        var reader = new UnsafeByteReader(memory, 0, 14);
        var child = reader.ReadStruct();
        Assert.Equal((2.5, -2), (child.ReadDouble(), reader.ReadShort()));
        Assert.Throws<ArgumentOutOfRangeException>(() => child.ReadByte());

        *(int*)memory = int.MaxValue;
        reader.Reset();
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.ReadChild());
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

    private sealed class Skill : GenericTreeArray<Skill>
    {
        [Editable(1)] public int? cost;
        [Editable(2)] public DayOfWeek day;
        [Editable(3)] public string[] tags = [];

        [Editable(2)] public string Name { get; set; } = "";
    }

    private readonly record struct Rank(byte Level);

    private sealed class Chain
    {
        [Editable(0)] public Chain? Next { get; set; }
    }

    private sealed class Reach
    {
        [Editable(0)] public double Metres { get; set; }
    }
}
