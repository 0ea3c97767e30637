using System.Buffers;
using System.Security.Cryptography;

namespace vorn.net.http;

/// <summary>
/// The MD5 digest of bytes that arrive piece by piece. Digesting takes as long as receiving and writing together, so
/// another thread digests one batch while the caller fills the next.
/// </summary>
internal sealed class BackgroundDigest : IDisposable
{
    private const int BatchSize = 1 << 18;

    private readonly IncrementalHash md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);

    private byte[] filling = ArrayPool<byte>.Shared.Rent(BatchSize);
    private byte[] handedOver = ArrayPool<byte>.Shared.Rent(BatchSize);
    private int filled;
    private Task digesting = Task.CompletedTask;

    /// <summary>Adds a piece that is no larger than a download's read buffer.</summary>
    public void Append(ReadOnlySpan<byte> piece)
    {
        if (filled + piece.Length > BatchSize)
            HandOver();

        piece.CopyTo(filling.AsSpan(filled));
        filled += piece.Length;
    }

    /// <summary>The digest of all that was appended.</summary>
    public HashCode Finish()
    {
        digesting.Wait();
        md5.AppendData(filling, 0, filled);
        return md5.GetHashAndReset();
    }

    public void Dispose()
    {
        digesting.Wait();
        md5.Dispose();
        ArrayPool<byte>.Shared.Return(filling);
        ArrayPool<byte>.Shared.Return(handedOver);
    }

    private void HandOver()
    {
        digesting.Wait();
        var count = filled;
        (handedOver, filling) = (filling, handedOver);
        filled = 0;
        digesting = Task.Run(() => md5.AppendData(handedOver, 0, count));
    }
}
