namespace vorn.scene;

/// <summary>Where captured errors go.</summary>
[Flags]
public enum LogStorage
{
    /// <summary>To a text file for each hour, in the runtime folder.</summary>
    File = 1,

    /// <summary>To the function "push_log" of the script module "error_center".</summary>
    Lua = 2,
}
