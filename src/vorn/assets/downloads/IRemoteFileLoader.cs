namespace vorn.net.http;

/// <summary>Hears a download on its worker thread: the bytes since the last call, and once that it has ended.</summary>
public delegate void ProgressCallback(long increment, bool done);

/// <summary>How a download is handed to the worker threads.</summary>
public enum LoadThreadPolicy
{
    Pooling = 0,
    NonePooling = 1,
}

/// <summary>A file download that runs by itself on a worker thread.</summary>
public interface IRemoteFileLoader
{
    /// <summary>
    /// Whether the current attempt has ended. Only the progress callback tells the end of all of them.
    /// </summary>
    bool done { get; }

    /// <summary>0 after a success, -1 after a failure.</summary>
    int errno { get; }

    string errmsg { get; }

    /// <summary>Which address failed and why, in one line for a user; empty after a success.</summary>
    string cause => errmsg;

    void Load();
    void SetProgress(ProgressCallback? cb);
    void SetThreadPolicy(LoadThreadPolicy policy);

    /// <summary>Sets the number of attempts, which follow one another without a pause.</summary>
    void RetryCount(int v);

    void Abort();
    void MarkDone();
}
