using System.Buffers;
using System.Security.Cryptography;

namespace vorn.net.http;

/// <summary>
/// The bytes of a download as they arrive piece by piece, digested with MD5 and written to staged files. Other threads
/// digest and write one batch, each file and the digest on its own, while the caller fills the next.
/// </summary>
internal sealed class ArrivingContent : IDisposable
{
    private const int BatchSize = 1 << 18;

    private readonly IncrementalHash md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
    private readonly StagedFile[] files;

    private byte[] filling = ArrayPool<byte>.Shared.Rent(BatchSize);
    private byte[] handedOver = ArrayPool<byte>.Shared.Rent(BatchSize);
    private int filled;
    private Task storing = Task.CompletedTask;

    /// <param name="files">Where the bytes go; each should be made to write what it is given at once.</param>
    public ArrivingContent(params StagedFile[] files) => this.files = files;

    /// <summary>Adds a piece that is no larger than a download's read buffer.</summary>
    public void Append(ReadOnlySpan<byte> piece)
    {
        if (filled + piece.Length > BatchSize)
            HandOver();

        piece.CopyTo(filling.AsSpan(filled));
        filled += piece.Length;
    }

    /// <summary>Waits until all that was appended is written, and answers its digest.</summary>
    public HashCode Finish()
    {
        if (filled > 0)
            HandOver();

        storing.GetAwaiter().GetResult();
        return md5.GetHashAndReset();
    }

    public void Dispose()
    {
        // A failed write has been reported already, or is of no interest to a download that failed otherwise.
        Task.WaitAny(storing);
        md5.Dispose();
        ArrayPool<byte>.Shared.Return(filling);
        ArrayPool<byte>.Shared.Return(handedOver);
    }

    private void HandOver()
    {
        storing.GetAwaiter().GetResult();
        var batch = new ReadOnlyMemory<byte>(filling, 0, filled);
        (handedOver, filling) = (filling, handedOver);
        filled = 0;
        var steps = files.Select(file => Task.Run(() => file.Write(batch.Span)));
        storing = Task.WhenAll([Task.Run(() => md5.AppendData(batch.Span)), .. steps]);
    }
}
