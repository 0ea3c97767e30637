namespace vorn.utils.log;

/// <summary>A finished line that waits for the main thread to hand it to the engine's log.</summary>
public readonly record struct LogMessage(LogType type, EngineObject? context, string info);
