/*
 * Keeps its items in the first _size cells of an array that is replaced by a larger one when it
 * runs out of room. Insertions share OpenGap, which grows the array, shifts the tail and raises
 * the size, and leaves the caller to fill the gap. An array taken from GetRawBuffer goes stale
 * once the list grows, and writes to it do not raise _version. Changes made through the list do
 * raise it, even setting an item, and so end running walks.
 */
using System.Collections;

namespace vorn.database.structure;

/// <summary>A growable list that lets hot paths work on its backing array.</summary>
public class SimpleList<T>(int capacity) : IList<T>
{
    private T[] _buffer = new T[capacity];
    private int _size;
    private int _version;

    public SimpleList() : this(4)
    {
    }

    public int Count => _size;
    public bool IsReadOnly => false;

    private int _capacity => _buffer.Length;

    public T this[int index]
    {
        get
        {
            RequireBelow(index, _size);
            return _buffer[index];
        }
        set
        {
            RequireBelow(index, _size);
            _buffer[index] = value;
            _version++;
        }
    }

    /// <summary>The backing array, of which the first <see cref="Count"/> cells are items.</summary>
    public T[] GetRawBuffer() => _buffer;

    public void Add(T item)
    {
        ensure_capacity(_size + 1);
        _buffer[_size++] = item;
        _version++;
    }

    public void AddRange(SimpleList<T> src) => InsertRange(_size, src);

    public void Insert(int index, T item)
    {
        // The limit is one higher than for a read, because inserting at Count appends.
        RequireBelow(index, _size + 1);
        OpenGap(index, 1);
        _buffer[index] = item;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0)
            RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAt(int index)
    {
        RequireBelow(index, _size);
        // With the size lowered first, _size - index is the number of items behind the removed
        // one: taking index 1 out of 4 items moves 2. The cell left at the end is cleared so that
        // it holds no reference.
        _size--;
        Array.Copy(_buffer, index + 1, _buffer, index, _size - index);
        Array.Clear(_buffer, _size, 1);
        _version++;
    }

    public void Clear()
    {
        Array.Clear(_buffer, 0, _size);
        _size = 0;
        _version++;
    }

    /// <summary>
    /// The search stops at _size, or the default values in spare cells would count as matches.
    /// </summary>
    public int IndexOf(T item) => Array.IndexOf(_buffer, item, 0, _size);
    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>Inserts this list's items in front of those of another.</summary>
    public void CopyTo(SimpleList<T> dst) => dst.InsertRange(0, this);

    public void CopyTo(T[] array) => CopyTo(array, 0);
    public void CopyTo(T[] array, int arrayIndex) => Array.Copy(_buffer, 0, array, arrayIndex, _size);

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static void RequireBelow(int index, int limit)
    {
        if ((uint)index >= (uint)limit)
            throw new ArgumentOutOfRangeException(nameof(index));
    }

    private void InsertRange(int index, SimpleList<T> src)
    {
        // The count is read first because src may be this list, whose size OpenGap raises. Its
        // leading cells still hold the old items after the shift, so copying [a, b] into itself
        // gives [a, b, a, b].
        var count = src._size;
        if (count == 0)
            return;

        OpenGap(index, count);
        Array.Copy(src._buffer, 0, _buffer, index, count);
    }

    private void OpenGap(int index, int count)
    {
        ensure_capacity(_size + count);
        // Array.Copy copes with overlapping ranges. The gap keeps its old contents until the
        // caller overwrites them.
        Array.Copy(_buffer, index, _buffer, index + count, _size - index);
        _size += count;
        _version++;
    }

    private void ensure_capacity(int min)
    {
        // Doubling keeps repeated additions cheap, and min takes over when doubling is not enough:
        // capacity 4 grows to 8 for 5 items but to 20 for 20, and capacity 0 can grow at all.
        if (_capacity < min)
            Array.Resize(ref _buffer, Math.Max(2 * _capacity, min));
    }

    /// <summary>Walks the list, and fails once the list has changed.</summary>
    public struct Enumerator(SimpleList<T> list) : IEnumerator<T>
    {
        private readonly SimpleList<T> _list = list;
        private readonly int _version = list._version;
        private int _index;
        private T? _current;

        public readonly T Current => _current!;
        readonly object? IEnumerator.Current => _current;

        public bool MoveNext()
        {
            if (_version != _list._version)
                throw new InvalidOperationException("version changed");

            // At the end the index stays at the size, so further calls keep returning false.
            var more = _index < _list._size;
            _current = more ? _list._buffer[_index++] : default;
            return more;
        }

        public void Reset()
        {
            _index = 0;
            _current = default;
        }

        public readonly void Dispose()
        {
        }
    }
}
