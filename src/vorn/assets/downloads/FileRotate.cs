namespace vorn.net.http;

/// <summary>Replaces a target with the verified copy that lies beside it under its hash name.</summary>
public readonly struct FileRotate(string f, HashCode h)
{
    /// <summary>Answers false when there is no such copy.</summary>
    public bool Rotate()
    {
        var source = HashNamed(f, h);
        if (!File.Exists(source))
            return false;

        SafeFile.Copy(source, f);
        return true;
    }

    internal static string HashNamed(string name, HashCode hash) => $"{name}.{hash}";
}
