namespace vorn.net.http;

/// <summary>
/// Downloads one file on a worker thread. The bytes get their hash name only once their digest has matched, and the
/// target is then replaced by a copy; a file that is already there under its hash name is not fetched again.
/// </summary>
public abstract class FileLoader : IRemoteFileLoader
{
    /// <summary>The MD5 digest that the file must have.</summary>
    public HashCode hash;

    public long byteLoaded;
    public long byteTotal;

    /// <summary>The target on disk.</summary>
    public string path = "";

    public bool clean = true;

    private ProgressCallback? _progress;
    private int _retry = 1;
    private LoadThreadPolicy _policy;
    private volatile bool _aborted;
    private volatile bool _done;
    private bool _leavesCache;

    public bool done => _done;
    public int errno { get; private set; }
    public string errmsg { get; private set; } = "";
    public string cause { get; private set; } = "";

    private protected string HashNamedPath => FileRotate.HashNamed(path, hash);

    public void Load()
    {
        if (_policy == LoadThreadPolicy.NonePooling)
            ThreadSystem.RunClean(begin);
        else
            ThreadSystem.Run(begin);
    }

    public void SetProgress(ProgressCallback? cb) => _progress = cb;
    public void SetThreadPolicy(LoadThreadPolicy policy) => _policy = policy;
    public void RetryCount(int v) => _retry = v;
    public void Abort() => _aborted = true;
    public void MarkDone() => _done = true;

    private protected void SetTarget(Req_File req)
    {
        path = req.saveFile;
        hash = req.fileHashCode;
        byteTotal = req.fileSize;
        clean = true;
        _leavesCache = false;
    }

    private protected void SetTarget(IFileAsset entry)
    {
        path = FileTools.persistentCachePath + entry.filePath;
        hash = entry.hashCode;
        byteTotal = entry.fileSize;
        clean = true;
        _leavesCache = !SafePath.StaysInside(entry.filePath);
    }

    /// <summary>The name of the file where it comes from, for a user.</summary>
    private protected abstract string RemoteName { get; }

    private protected abstract Download Open();
    private protected abstract string Describe(Exception failure);

    /// <summary>The text for content that is not the expected one, or not all of it after an abort.</summary>
    private protected abstract string DescribeRejection(HashCode digest, bool aborted);

    private void begin()
    {
        var buffer = RemoteBufferPool.Obtain();
        try
        {
            download(buffer);
            for (var attempts = 1; errno != 0 && !_aborted && attempts < _retry; attempts++)
                download(buffer);

            _progress?.Invoke(0, true);
        }
        finally
        {
            RemoteBufferPool.Release(buffer);
        }
    }

    private void download(byte[] buffer)
    {
        _done = false;
        errno = 0;
        errmsg = "";
        cause = "";
        try
        {
            PrepareFolder();
            if (!new FileRotate(path, hash).Rotate())
                FetchVerified(buffer);
        }
        catch (Exception failure)
        {
            errno = -1;
            errmsg = failure is Refusal ? failure.Message : Describe(failure);
            cause = failure is Refusal refusal ? refusal.Cause : DownloadFailure.Describe(RemoteName, failure);
        }
        finally
        {
            _done = true;
        }
    }

    private void PrepareFolder()
    {
        if (_leavesCache)
            throw new Refusal($"saveFile[{path}] is outside the cache", $"{path} would lie outside the cache");

        if (Path.GetDirectoryName(path) is not { Length: > 0 } folder)
            throw new Refusal($"saveFile[{path}] is null", $"{path} names no folder");

        Directory.CreateDirectory(folder);
    }

    private void FetchVerified(byte[] buffer)
    {
        byteLoaded = 0;
        using var source = Open();

        // A known size bounds what a lying server can make us write, into both copies, before the digest refuses it.
        if (byteTotal > 0 && source.DeclaredLength >= 0 && source.DeclaredLength != byteTotal)
            throw new IOException($"the reply announces {source.DeclaredLength} bytes, not {byteTotal}");

        // Writing both at once hides the copy, and its flush to disk, behind the wait for the network. The content
        // comes in batches, which need no buffer of the files' own.
        using var hashNamed = new StagedFile(HashNamedPath, bufferSize: 0);
        using var target = new StagedFile(path, bufferSize: 0);
        using var content = new ArrivingContent(hashNamed, target);
        while (source.Read(buffer, 0, buffer.Length) is > 0 and var count)
        {
            if (_aborted)
                throw new Refusal(DescribeRejection(content.Finish(), aborted: true), $"{RemoteName}: aborted");

            if (byteTotal > 0 && byteLoaded + count > byteTotal)
                throw new IOException($"more than the expected {byteTotal} bytes arrive");

            content.Append(buffer.AsSpan(0, count));
            byteLoaded += count;
            _progress?.Invoke(count, false);
        }

        var digest = content.Finish();
        if (digest != hash)
        {
            var cause = DownloadFailure.Mismatch(RemoteName, hash, digest);
            throw new Refusal(DescribeRejection(digest, aborted: false), cause);
        }

        StagedFile.Commit(hashNamed, target);
    }

    /// <summary>A failure whose message is the whole report.</summary>
    private sealed class Refusal(string message, string cause) : Exception(message)
    {
        public string Cause { get; } = cause;
    }
}
