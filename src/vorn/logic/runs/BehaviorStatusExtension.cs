namespace vorn.logic;

/// <summary>Works out a node's answer.</summary>
public static class BehaviorStatusExtension
{
    /// <summary>The answer that a stored status stands for. A node that has not started has none.</summary>
    public static BehaviorStatus Get(this CompStatus status) => status switch
    {
        CompStatus.WAIT or CompStatus.RUNING => BehaviorStatus.Running,
        CompStatus.COMPLETE => BehaviorStatus.Success,
        CompStatus.FAILURE => BehaviorStatus.Failure,
        CompStatus.IDLE => throw new InvalidOperationException("No behavior status for CompStatus::Idel"),
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };

    /// <summary>Whether an answer is final; raises for a value that is no answer at all.</summary>
    internal static bool HasEnded(this BehaviorStatus status) => status switch
    {
        BehaviorStatus.Running => false,
        BehaviorStatus.Success or BehaviorStatus.Failure => true,
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };

    internal static BehaviorStatus AdjustedBy(this BehaviorStatus status, CompositionReturnMode mode) => mode switch
    {
        CompositionReturnMode.Nature => status,
        CompositionReturnMode.AlwaysReturnSuccess => status.HasEnded() ? BehaviorStatus.Success : status,
        CompositionReturnMode.AlwaysReturnFailure => status.HasEnded() ? BehaviorStatus.Failure : status,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };
}
