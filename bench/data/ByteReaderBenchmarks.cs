/*
 * Writes the records once with ByteArray, then reads the same buffer with BinaryReader and with
 * ByteReader. Both readers must take the fields in the order Setup writes them, since nothing in
 * the buffer marks where a field begins.
 */
using System.Text;
using vorn.utils.binary;

namespace Bench.Data;

/// <summary>Reading 10,000 records of mixed fields, against <see cref="BinaryReader"/>.</summary>
public class ByteReaderBenchmarks
{
    private const int Records = 10_000;

    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        using var stream = new ByteArray();
        for (var i = 0; i < Records; i++)
        {
            // Record i adds 3 * i + 13 to either sum: three times i, then 3, 1 for the flag and 9
            // for the name's length.
            stream.WriteInt(i);
            stream.WriteFloat(i);
            stream.WriteLong(i);
            stream.WriteShort(3);
            stream.WriteBool(true);
            stream.WriteString("some name");
        }

        bytes = stream.ToBuffer();
    }

    [Benchmark(Baseline = true)]
    public double Standard()
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        Span<byte> text = stackalloc byte[64];
        var sum = 0.0;
        for (var i = 0; i < Records; i++)
        {
            sum += reader.ReadInt32() + reader.ReadSingle() + reader.ReadInt64() + reader.ReadInt16();
            sum += reader.ReadBoolean() ? 1 : 0;
            // The inner ReadInt32 takes the length prefix, then Read fills that many bytes. A name
            // over 64 bytes would overrun the slice.
            sum += Encoding.UTF8.GetString(text[..reader.Read(text[..reader.ReadInt32()])]).Length;
        }

        return sum;
    }

    [Benchmark]
    public double Vorn()
    {
        var reader = new ByteReader(bytes);
        var sum = 0.0;
        for (var i = 0; i < Records; i++)
        {
            sum += reader.ReadInt() + reader.ReadFloat() + reader.ReadLong() + reader.ReadShort();
            sum += reader.ReadBool() ? 1 : 0;
            sum += reader.ReadString().Length;
        }

        return sum;
    }
}
