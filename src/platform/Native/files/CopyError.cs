namespace Platform.Native;

/// <summary>Why a copy failed.</summary>
public enum CopyError
{
    None = -1,
    NoSpace = 100,
    SourceMissing = 101,
    TargetNotWritable = 102,
    SourceUnreadable = 103,
}
