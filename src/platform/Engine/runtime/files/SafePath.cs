using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

/// <summary>Keeps a path that came from outside under the folder that it is meant for.</summary>
public static class SafePath
{
    /// <summary>
    /// Whether a relative path names something below any folder it is joined to: it is not empty or rooted, and has
    /// no ".." between either kind of separator. The answer is the same on every system.
    /// </summary>
    public static bool StaysInside([NotNullWhen(true)] string? relative)
    {
        if (relative is null or "" or ['/' or '\\', ..] || relative.AsSpan().ContainsAny(':', '\0'))
            return false;

        foreach (var segment in relative.AsSpan().SplitAny('/', '\\'))
        {
            // Windows drops the dots and spaces at the end of a name, so ".. " climbs there too.
            var name = relative.AsSpan(segment);
            if (name.StartsWith("..") && name.TrimEnd(". ").IsEmpty)
                return false;
        }

        return true;
    }

    /// <summary>Joins a relative path to its root, or answers false when it would leave that root.</summary>
    public static bool TryResolve(string root, string? relative, [NotNullWhen(true)] out string? path)
    {
        path = StaysInside(relative) ? $"{root.TrimEnd('/')}/{relative}" : null;
        return path is not null;
    }
}
