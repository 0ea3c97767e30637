using System.Globalization;

namespace vorn.utils.memory;

/// <summary>An engine object, and the paths of references by which static members hold it.</summary>
public sealed class UsaStack(EngineObject obj)
{
    public readonly EngineObject obj = obj;

    private readonly List<string[]> _pathList = [];

    public void Add(string[] path) => _pathList.Add(path);

    public override string ToString()
    {
        var text = ReportAsset.builder.Clear();
        text.Append(CultureInfo.InvariantCulture, $"usage: {ReferenceWalk.to_string(obj)}\r\n");
        foreach (var (depth, element) in _pathList.SelectMany(path => path.Index()))
            text.Append('\t', depth + 1).Append(element).Append("\r\n");
        return text.ToString();
    }
}
