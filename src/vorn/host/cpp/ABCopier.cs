using Platform.Native;

namespace vorn.cpp;

/// <summary>Copies a folder of shipped files into the cache in the background, starting when it is made.</summary>
public class ABCopier(string src, string dst) : IDisposable
{
    public const int NONE_ERR = -1;

    private FolderCopier? _ptr = new(FileTools.AsFolder(src), FileTools.AsFolder(dst));

    /// <summary>Copies all shipped files into the cache folder.</summary>
    public ABCopier() : this(FileTools.streamAssetAssetsPath, FileTools.persistentCachePath)
    {
    }

    ~ABCopier() => release();

    /// <summary>Why the copier stopped early.</summary>
    public enum ErrCode
    {
        None = NONE_ERR,
        NoSpace = CopyError.NoSpace,
        SourceLost = CopyError.SourceMissing,
        NotWritable = CopyError.TargetNotWritable,
        ReadCrupt = CopyError.SourceUnreadable,
    }

    /// <summary>Whether the copier has ended; <see cref="error"/> tells how.</summary>
    public bool done => copier.IsDone;

    public ErrCode error => (ErrCode)copier.Error;

    private FolderCopier copier => _ptr ?? throw new InvalidOperationException("copy lost");

    /// <summary>Counts files; the total is at least 1, so it is safe to divide by.</summary>
    public void GetProgress(ref int moved, ref int total)
    {
        moved = copier.Copied;
        total = Math.Max(copier.Total, 1);
    }

    public void Dispose()
    {
        release();
        GC.SuppressFinalize(this);
    }

    private void release()
    {
        _ptr?.Dispose();
        _ptr = null;
    }
}
