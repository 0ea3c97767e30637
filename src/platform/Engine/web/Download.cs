namespace Platform.Engine;

/// <summary>
/// The body of a reply, read by blocking a worker thread. A read raises when the sender stalls, and when the body ends
/// before the length that it declared.
/// </summary>
/// <param name="body">The bytes as they arrive.</param>
/// <param name="declaredLength">The length that the sender announced, or -1.</param>
/// <param name="contentType">The content type with its parameters, or empty.</param>
/// <param name="connection">What to dispose along with the body.</param>
public sealed class Download(Stream body, long declaredLength, string contentType, IDisposable connection) : Stream
{
    private readonly CancellationTokenSource watchdog = new();

    /// <summary>How long a transfer may go without data, in real time whatever the engine's clock does.</summary>
    public static TimeSpan StallLimit { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The length that the sender announced, or -1. Never size a buffer by it.</summary>
    public long DeclaredLength => declaredLength;

    public string ContentType => contentType;
    public long Received { get; private set; }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => Received;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        int read;
        try
        {
            read = Await(body.ReadAsync(buffer.AsMemory(offset, count), watchdog.Token));
        }
        catch (Exception error) when (watchdog.IsCancellationRequested)
        {
            throw new TimeoutException("timeout", error);
        }
        catch (IOException error) when (Received < declaredLength)
        {
            throw CutShort(error);
        }

        if (read == 0 && count > 0 && Received < declaredLength)
            throw CutShort(null);

        Received += read;
        return read;
    }

    /// <summary>
    /// Reads the rest into memory, asking before each piece whether to go on; none when told to stop.
    /// </summary>
    public byte[]? ReadToEnd(Func<bool> goOn)
    {
        if (declaredLength > Array.MaxLength)
            throw new IOException($"A reply of {declaredLength} bytes does not fit into memory.");

        using var content = new MemoryStream();
        var piece = new byte[4096];
        while (goOn())
        {
            var read = Read(piece, 0, piece.Length);
            if (read == 0)
                return content.ToArray();

            content.Write(piece, 0, read);
        }

        return null;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            body.Dispose();
            connection.Dispose();
            watchdog.Dispose();
        }

        base.Dispose(disposing);
    }

    private int Await(ValueTask<int> read)
    {
        if (read.IsCompleted)
            return read.GetAwaiter().GetResult();

        watchdog.CancelAfter(StallLimit);
        var count = read.AsTask().GetAwaiter().GetResult();
        watchdog.CancelAfter(Timeout.InfiniteTimeSpan);
        return count;
    }

    private IOException CutShort(Exception? cause) => new($"want:{declaredLength}, get:{Received}", cause);
}
