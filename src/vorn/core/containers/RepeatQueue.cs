/*
 * Stores items in a ring addressed by ever-growing positions: the queue spans _head up to, but not
 * including, _tail, and At maps a position to a slot by its remainder. Count is thus a plain
 * subtraction, and a full queue is never confused with an empty one. Enqueue advances the tail,
 * Dequeue the head, and a removal from the middle closes the gap from the newer side. Changes to
 * the items raise _version, which enumerators compare with the value they started from.
 */
using System.Collections;

namespace vorn.database.structure;

/// <summary>A queue of fixed capacity that overwrites its oldest item when it is full.</summary>
public class RepeatQueue<T> : IEnumerable<T>
{
    private readonly T[] _items;
    private readonly int _capacity;
    private long _head;
    private long _tail;
    private int _version;

    public RepeatQueue(int cap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cap, 1);
        _items = new T[cap];
        _capacity = cap;
    }

    public int Count => (int)(_tail - _head);

    public void Enqueue(T obj)
    {
        // In a full queue the new item lands in the oldest one's slot. With capacity 3, head 0 and
        // tail 3, position 3 maps to slot 0; the tail becomes 4, and the head must move to 1 to
        // keep the count at 3.
        At(_tail++) = obj;
        if (_tail - _head > _capacity)
            _head++;
        _version++;
    }

    public T Dequeue()
    {
        // Peek throws on an empty queue, before the head has moved.
        var oldest = Peek();
        Vacate(_head++);
        return oldest;
    }

    public T Peek() => Count > 0 ? At(_head) : throw new InvalidOperationException("Queue is Empty");

    public void Clear()
    {
        Array.Clear(_items);
        _head = 0;
        _tail = 0;
        _version++;
    }

    public bool Contains(T item) => PositionOf(item) >= 0;

    /// <summary>Removes the oldest equal item; null removes nothing. Even a miss ends running walks.</summary>
    public void Remove(T val)
    {
        if (val == null || Count == 0)
            return;

        var position = PositionOf(val);
        if (position >= 0)
            RemoveAt(position);
        _version++;
    }

    /// <summary>Removes the oldest item of a type that the predicate accepts.</summary>
    public void Remove<TItem>(Predicate<TItem> predict)
    {
        for (var position = _head; position < _tail; position++)
        {
            if (At(position) is TItem item && predict(item))
            {
                // Stopping here matters because the removal has shifted the later items down by
                // one position. A search without a match leaves running walks valid.
                RemoveAt(position);
                return;
            }
        }
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ref T At(long position) => ref _items[position % _capacity];

    private long PositionOf(T item)
    {
        for (var position = _head; position < _tail; position++)
        {
            if (EqualityComparer<T>.Default.Equals(At(position), item))
                return position;
        }

        return -1;
    }

    private void RemoveAt(long position)
    {
        // The tail drops first so that the loop stops before reading past the newest item. With
        // capacity 3, head 2 and tail 5, removing position 3 copies slot 1 into slot 0, then
        // clears slot 1, which held the newest item.
        _tail--;
        for (; position < _tail; position++)
            At(position) = At(position + 1);
        Vacate(_tail);
    }

    private void Vacate(long position)
    {
        // Clearing the slot keeps the array from holding on to an object that has left the queue.
        Array.Clear(_items, (int)(position % _capacity), 1);
        _version++;
    }

    /// <summary>Walks the queue from its oldest item, and fails once the queue has changed.</summary>
    public struct Enumerator(RepeatQueue<T> queue) : IEnumerator<T>
    {
        private readonly RepeatQueue<T> _queue = queue;
        private readonly int _version = queue._version;
        private int _index;
        private T? _current;

        public readonly T Current => _current!;

        readonly object? IEnumerator.Current => _index == 0 || _index == _queue.Count + 1
            ? throw new InvalidOperationException("InvalidOperation_EnumOpCantHappen")
            : _current;

        public bool MoveNext()
        {
            RequireUnchanged();
            var more = _index < _queue.Count;
            _current = more ? _queue.At(_queue._head + _index) : default;
            // The index is one ahead of the current item, and Count + 1 marks the end, where the
            // untyped Current throws.
            _index = more ? _index + 1 : _queue.Count + 1;
            return more;
        }

        public void Reset()
        {
            RequireUnchanged();
            _index = 0;
            _current = default;
        }

        public readonly void Dispose()
        {
        }

        private readonly void RequireUnchanged()
        {
            if (_version != _queue._version)
                throw new InvalidOperationException("InvalidOperation_EnumFailedVersion");
        }
    }
}
