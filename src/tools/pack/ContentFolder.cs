namespace Tools.Pack;

/// <summary>A file of the content folder.</summary>
internal sealed record SourceFile(string Name, byte[] Bytes)
{
    public bool IsBelow(string folder) => Name.StartsWith(folder, StringComparison.Ordinal);

    public bool EndsWith(string ending) => Name.EndsWith(ending, StringComparison.OrdinalIgnoreCase);

    public ContentException Error(string problem, string field = "") => new(Name, field, problem);
}

/// <summary>The authors' files in the order of their names, from which each step of the packer takes its own.</summary>
internal sealed class ContentFolder
{
    private readonly List<SourceFile> remaining;

    private ContentFolder(List<SourceFile> files) => remaining = files;

    /// <summary>Reads every file but hidden ones and the authors' notes.</summary>
    public static ContentFolder Read(string folder)
    {
        if (!Directory.Exists(folder))
            throw new ContentException(folder, "", "there is no such folder");

        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Where(name => !name.Split('/').Any(part => part.StartsWith('.')) && Path.GetExtension(name) != ".md")
            .Order(StringComparer.Ordinal)
            .Select(name => new SourceFile(name, File.ReadAllBytes(Path.Join(folder, name))))
            .ToList();
        CheckNames(files);
        return new ContentFolder(files);
    }

    /// <summary>Takes out the files that no earlier step has taken and that pass a test.</summary>
    public List<SourceFile> Take(Predicate<SourceFile> wanted)
    {
        var taken = remaining.FindAll(wanted);
        remaining.RemoveAll(wanted);
        return taken;
    }

    private static void CheckNames(List<SourceFile> files)
    {
        Dictionary<string, string> seen = new(StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            // Names become parts of web addresses and of references, where these have a meaning of their own.
            if (file.Name.AsSpan().ContainsAny("#?%:"))
                throw file.Error("a name may not hold any of # ? % :");
            if (!seen.TryAdd(file.Name, file.Name))
                throw file.Error($"differs from {seen[file.Name]} only in case");
        }
    }
}
