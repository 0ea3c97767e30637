/*
 * Wraps a list borrowed from ListPool so that ordinary list calls work on pooled storage. The list
 * is taken when the object is built, and the list operations reach it through Items, which throws
 * once it is gone. Dispose and the finaliser share release, which hands the list back and drops
 * the reference.
 */
using System.Collections;

namespace vorn.utils.memory;

/// <summary>A list whose storage comes from the list pool and returns to it on disposal or finalisation.</summary>
public class RecycleList<T> : IList<T>, IDisposable
{
    /// <summary>
    /// Runs on the finaliser thread, so it relies on the lock inside ObjectPool when the list goes
    /// back.
    /// </summary>
    ~RecycleList() => release();

    /// <summary>The pooled list; null once disposed.</summary>
    public List<T>? list { get; private set; } = ListPool<T>.Get();

    public bool isDisposed => list == null;
    public int Count => Items.Count;
    public bool IsReadOnly => false;

    private List<T> Items => list ?? throw new ObjectDisposedException(nameof(RecycleList<T>));

    public T this[int index]
    {
        get => Items[index];
        set => Items[index] = value;
    }

    public void Add(T item) => Items.Add(item);
    public void AddRange(IEnumerable<T> collection) => Items.AddRange(collection);
    public void Insert(int index, T item) => Items.Insert(index, item);
    public bool Remove(T item) => Items.Remove(item);
    public void RemoveAt(int index) => Items.RemoveAt(index);
    public void Clear() => Items.Clear();
    public int IndexOf(T item) => Items.IndexOf(item);
    public bool Contains(T item) => Items.Contains(item);
    public void CopyTo(T[] array, int arrayIndex) => Items.CopyTo(array, arrayIndex);
    public void Sort(Comparison<T> comparison) => Items.Sort(comparison);
    public void Sort(IComparer<T>? comparer) => Items.Sort(comparer);
    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Removes and returns the last item; the default value when there is none.</summary>
    public T? Pop()
    {
        // Count goes through Items, so an empty list gives the default value but a disposed one
        // throws.
        if (Count == 0)
            return default;

        var last = this[^1];
        RemoveAt(Count - 1);
        return last;
    }

    public void Dispose()
    {
        release();
        GC.SuppressFinalize(this);
    }

    private void release()
    {
        // Releasing null does nothing, so a second Dispose has no effect.
        ListPool<T>.Release(list);
        list = null;
    }
}
