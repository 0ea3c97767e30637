namespace vorn.ui;

/// <summary>The items that a list control is bound to, found by index or by item.</summary>
public class DataProvider : IDisposable
{
    private List<object>? _list;
    private HashMap<object, int>? _map;

    public DataProvider()
    {
    }

    public DataProvider(IList<object?>? values) => SetData(values);

    ~DataProvider() => release();

    public int Count => _list?.Count ?? 0;

    /// <inheritdoc cref="at"/>
    public object? this[int index] => at(index);

    /// <summary>The item at an index; null outside the list.</summary>
    public object? at(int index) => index >= 0 && index < Count ? _list![index] : null;

    public bool Contains(object? item) => GetDataIndex(item) >= 0;

    /// <summary>The first index of an item, or -1.</summary>
    public int GetDataIndex(object? item)
    {
        var index = 0;
        return item is not null && _map is not null && _map.TryGet(item, ref index) ? index : -1;
    }

    /// <summary>
    /// Replaces the items. Each that is null, or reads "null" or "nil", becomes a <see cref="ReferenceNull"/>.
    /// </summary>
    public void SetData(IList<object?>? values)
    {
        if (values is not { Count: > 0 })
        {
            release();
            return;
        }

        var (list, map) = request();
        for (var i = 0; i < values.Count; i++)
        {
            var item = OrPlaceholder(values[i]);
            list.Add(item);
            var first = GetDataIndex(item);
            if (first >= 0)
                GlobalLogger.Error(FormattableString.Invariant($"{item} is conflict at {i} <=> {first}"));
            else
                map.Add(item, i);
        }
    }

    public void Dispose()
    {
        release();
        GC.SuppressFinalize(this);
    }

    private static object OrPlaceholder(object? item) =>
        item is null || item.ToString() is "null" or "nil" ? new ReferenceNull() : item;

    private (List<object> List, HashMap<object, int> Map) request()
    {
        _list ??= ListPool<object>.Get();
        _map ??= HashMap<object, int>.Get();
        _list.Clear();
        _map.Clear();
        return (_list, _map);
    }

    private void release()
    {
        ListPool<object>.Release(_list);
        if (_map is not null)
            HashMap<object, int>.Back(_map);
        _list = null;
        _map = null;
    }
}
