namespace vorn.database.structure;

/// <summary>How far a tree node has come in one run.</summary>
public enum CompStatus
{
    IDLE = 0,
    WAIT = 1,
    RUNING = 2,
    COMPLETE = 3,
    FAILURE = 4,
}
