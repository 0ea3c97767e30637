namespace Platform.Engine;

/// <summary>Tells the lines of call stacks, as the runtime, logged stacks and Lua write them, from the rest.</summary>
public static class CallStacks
{
    /// <summary>Set to 1, it has the terminal show call stacks too. The captured error log always has them.</summary>
    public const string Variable = "VORN_TRACES";

    private const string LuaTraceback = "stack traceback:";

    /// <summary>A text without the lines of the call stacks in it, which a user cannot act on.</summary>
    public static string Without(string text)
    {
        if (!text.Contains('\n'))
            return text;

        List<string> kept = [];
        var inLuaTraceback = false;
        foreach (var line in text.Split('\n').Select(line => line.TrimEnd('\r')))
        {
            // Lua indents the frames of its traceback with tabs, as game code may indent lines of its own.
            inLuaTraceback = line == LuaTraceback || (inLuaTraceback && line.StartsWith('\t'));
            if (!inLuaTraceback && !IsFrame(line))
                kept.Add(line);
        }

        return string.Join('\n', kept).TrimEnd();
    }

    private static bool IsFrame(string line)
    {
        var trimmed = line.TrimStart(' ');
        return (trimmed.Length < line.Length && trimmed.StartsWith("at ", StringComparison.Ordinal))
            || trimmed.StartsWith("--- End of ", StringComparison.Ordinal)
            || (line.EndsWith(')') && line.Contains("() (at ", StringComparison.Ordinal));
    }
}
