/*
 * Round-trips compressed content through truncation, corruption, an output limit and an allocation
 * count. Damage may surface only as InvalidDataException, or leave the content intact.
 */
using Platform.Native;

namespace PlatformTests.Native;

public class ZlibTests
{
    /// <summary>
    /// The cast keeps the low byte of each square, a pattern that repeats every 128 items.
    /// </summary>
    private static readonly byte[] Content = [.. Enumerable.Range(0, 40_000).Select(i => (byte)(i * i))];
    private static readonly byte[] Stream = Zlib.Deflate(Content);

    [Fact]
    public void A_stream_cut_at_any_length_is_an_error()
    {
        for (var length = 0; length < Stream.Length; length++)
            Assert.Throws<InvalidDataException>(() => Zlib.Inflate(Stream[..length]));
    }

    [Fact]
    public void A_corrupted_stream_never_passes_as_other_content() => Mutations.Run(Stream, bytes =>
    {
        // A mismatch throws an assertion exception, which is recorded too and is not
        // InvalidDataException, so wrong content fails the next line.
        var error = Record.Exception(() => Assert.Equal(Content, Zlib.Inflate(bytes)));
        Assert.True(error is null or InvalidDataException, error?.ToString());
    });

    [Fact]
    public void No_corruption_allocates_much_beyond_what_it_inflates_to() => Mutations.RunWithin(Stream, bytes =>
    {
        var content = Zlib.InflateUpToDamage(bytes, out _);
        return content.Length * 5L / 4;
    });

    [Fact]
    public void Content_may_fill_the_limit_but_not_pass_it()
    {
        Assert.Equal(Content, Zlib.Inflate(Stream, Content.Length));
        Assert.Throws<InvalidDataException>(() => Zlib.Inflate(Stream, Content.Length - 1));
    }

    [Fact]
    public void Inflating_allocates_little_beyond_the_content()
    {
        byte[] content = [.. Enumerable.Range(0, 1 << 20).Select(i => (byte)(i / 1000))];
        var stream = Zlib.Deflate(content);
        // An unmeasured first call keeps one-time allocations out of the count.
        Zlib.Inflate(stream);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var inflated = Zlib.Inflate(stream);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(content, inflated);
        // For 1,048,576 bytes of content the ceiling is 1,310,720: the result array itself plus a
        // quarter for working memory.
        Assert.InRange(allocated, content.Length, content.Length * 5 / 4);
    }
}
