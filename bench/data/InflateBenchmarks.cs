using System.IO.Compression;
using Platform.Native;

namespace Bench.Data;

/// <summary>
/// Inflating a zlib stream of N bytes may allocate at most 1.25 N, against the stream grown in memory and copied out.
/// </summary>
public class InflateBenchmarks
{
    /// <summary>About the size of the database file of 100,000 entries.</summary>
    private const int Size = 6_550_000;

    private readonly byte[] stream = Zlib.Deflate(Content());

    [Benchmark(Baseline = true)]
    public byte[] GrownAndCopied()
    {
        using var inflater = new ZLibStream(new MemoryStream(stream), CompressionMode.Decompress);
        using var output = new MemoryStream();
        inflater.CopyTo(output);
        return output.ToArray();
    }

    [Benchmark]
    public byte[] Inflate() => Zlib.Inflate(stream);

    // Text-like bytes, which compress about as well as the database does.
    private static byte[] Content()
    {
        var random = new Random(1);
        return [.. Enumerable.Range(0, Size).Select(_ => (byte)('a' + random.Next(16)))];
    }
}
