using System.Collections;

namespace vorn.assetdb;

/// <summary>A set of bundles that, while it is locked, holds one reference on each of them.</summary>
public class BundleCollection : ICollection<Asset_Bundle>
{
    private readonly HashSet<Asset_Bundle> _bundles = [];

    private bool _used;

    public int Count => _bundles.Count;

    public bool IsReadOnly => false;

    public void Add(Asset_Bundle item)
    {
        if (_used)
            throw new InvalidOperationException("Collection used");

        _bundles.Add(item);
    }

    /// <summary>Takes a bundle out; while the set is locked, that gives its reference back.</summary>
    public bool Remove(Asset_Bundle item)
    {
        var removed = _bundles.Remove(item);
        if (removed && _used)
            item.Release();
        return removed;
    }

    public bool Contains(Asset_Bundle item) => _bundles.Contains(item);

    public void CopyTo(Asset_Bundle[] array, int arrayIndex) => _bundles.CopyTo(array, arrayIndex);

    public void Clear() => Unlock();

    public void Lock()
    {
        if (_used)
            return;

        _used = true;
        foreach (var bundle in _bundles)
            bundle.Use();
    }

    /// <summary>Gives the references back, if it holds them, and empties the set.</summary>
    public void Unlock()
    {
        Asset_Bundle[] held = _used ? [.. _bundles] : [];
        _used = false;
        _bundles.Clear();
        foreach (var bundle in held)
            bundle.Release();
    }

    /// <summary>Starts loading the bundles that are not loaded.</summary>
    public IAsyncLoader Load() => new BundleCollectionLoader(this).Start();

    /// <summary>Loads the bundles that are not loaded before it returns.</summary>
    public void Read()
    {
        foreach (var bundle in Missing())
            bundle.Read();
    }

    public IEnumerator<Asset_Bundle> GetEnumerator() => _bundles.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal Asset_Bundle[] Missing() => [.. _bundles.Where(bundle => !bundle.available)];
}
