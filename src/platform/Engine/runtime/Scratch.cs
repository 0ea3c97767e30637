namespace Platform.Engine;

/// <summary>A borrowed list for one <c>using</c> scope. Scopes may nest, as they do when hooks call back in.</summary>
internal readonly ref struct Scratch<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? idle;

    public Scratch() => Items = (idle ??= []).TryPop(out var list) ? list : [];

    public List<T> Items { get; }

    public void Dispose()
    {
        Items.Clear();
        idle!.Push(Items);
    }
}
