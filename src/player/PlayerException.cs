namespace Player;

internal enum ExitCode
{
    Success = 0,
    Failure = 1,
    BadCommandLine = 2,
}

/// <summary>A reason why the player cannot go on, in one line for the user.</summary>
internal sealed class PlayerException(string message, ExitCode code = ExitCode.Failure) : Exception(message)
{
    public ExitCode Code { get; } = code;
}
