using Platform.Native;

namespace PlatformTests.Native;

public class ZlibTests
{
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
        var error = Record.Exception(() => Assert.Equal(Content, Zlib.Inflate(bytes)));
        Assert.True(error is null or InvalidDataException, error?.ToString());
    });

    [Fact]
    public void Content_may_fill_the_limit_but_not_pass_it()
    {
        Assert.Equal(Content, Zlib.Inflate(Stream, Content.Length));
        Assert.Throws<InvalidDataException>(() => Zlib.Inflate(Stream, Content.Length - 1));
    }
}
