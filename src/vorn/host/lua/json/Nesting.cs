namespace vorn.utils.json;

/// <summary>The containers that a conversion is inside of, which keeps it from recursing without end.</summary>
internal sealed class Nesting(string operation)
{
    // As deep as the parser goes, so that whatever is converted can be read back.
    private const int MaxDepth = 512;

    private readonly List<object> open = [];

    /// <summary>Goes into a container; logs an error instead when it is too deep or contains itself.</summary>
    public bool TryEnter(object container)
    {
        if (open.Count == MaxDepth || open.Contains(container))
        {
            GlobalLogger.Error($"{operation}: skipped a value that contains itself or lies over {MaxDepth} deep");
            return false;
        }

        open.Add(container);
        return true;
    }

    public void Leave() => open.RemoveAt(open.Count - 1);
}
