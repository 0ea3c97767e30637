namespace vorn.net.http;

/// <summary>Lends file downloads their read buffers. Any thread may use it.</summary>
public static class RemoteBufferPool
{
    public const int BLOCK_SIZE = 8192;

    private static readonly Lock locker = new();
    private static Stack<byte[]>? s_buff_pool;

    public static byte[] Obtain()
    {
        lock (locker)
            return (s_buff_pool ??= []).TryPop(out var buffer) ? buffer : new byte[BLOCK_SIZE];
    }

    public static void Release(byte[]? buffer)
    {
        lock (locker)
        {
            if (buffer is not null)
                s_buff_pool?.Push(buffer);
        }
    }

    /// <summary>Drops the idle buffers and answers how many they were.</summary>
    public static int Clear()
    {
        lock (locker)
        {
            var count = s_buff_pool?.Count ?? 0;
            s_buff_pool = null;
            return count;
        }
    }
}
