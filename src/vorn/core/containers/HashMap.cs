using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace vorn.database.structure;

/// <summary>A thread-safe, open-addressing hash map whose entries can also be walked by position.</summary>
/// <remarks>
/// Positions follow insertion until a removal moves the last entry into the gap, or a growth renumbers them.
/// </remarks>
public class HashMap<TKey, TValue>
    where TKey : notnull
{
    private const int DefaultCapacity = 4;
    private const double LoadLimit = 0.75;

    private static readonly ObjectPool<HashMap<TKey, TValue>> pool = new();

    // Null stands for the default equality of a value type, which the compiler can then inline.
    private readonly IEqualityComparer<TKey>? _comparer;
    private readonly Lock _root = new();
    private bool _pooling;
    private int _size;
    private Entry[] _keys;
    private TValue[] _values;
    private int[] _indexer;

    public HashMap() : this(DefaultCapacity, null)
    {
    }

    public HashMap(int size) : this(size, null)
    {
    }

    public HashMap(IEqualityComparer<TKey>? comparer) : this(DefaultCapacity, comparer)
    {
    }

    public HashMap(int capcity, IEqualityComparer<TKey>? comparer)
    {
        _comparer = comparer ?? (typeof(TKey).IsValueType ? null : EqualityComparer<TKey>.Default);
        Allocate(HashHelpers.GetPrime(capcity));
    }

    private enum Status
    {
        Data = 1,
        Removed = 2,
    }

    /// <summary>The number of cells, always a prime.</summary>
    public int Capacity { get; private set; }

    public int Count => _size;

    /// <summary>The value of a key; a missing key reads as the default value.</summary>
    [MaybeNull]
    public TValue this[TKey key]
    {
        get
        {
            TValue? value = default;
            TryGet(key, ref value);
            return value;
        }
        set => Add(key, value);
    }

    /// <summary>Takes an empty map from the pool.</summary>
    public static HashMap<TKey, TValue> Get()
    {
        var map = pool.Get();
        map._pooling = true;
        return map;
    }

    /// <summary>Clears a map and takes it back; ignores one that was made elsewhere or is back already.</summary>
    public static void Back(HashMap<TKey, TValue> val)
    {
        if (!val._pooling)
            return;

        val._pooling = false;
        val.Clear();
        pool.Release(val);
    }

    /// <summary>Stores or replaces the value of a key, and returns the cell that holds it.</summary>
    public int Add(TKey key, TValue value)
    {
        lock (_root)
        {
            if (Capacity * LoadLimit <= _size + 1)
                Grow();
            return add(key, value);
        }
    }

    public bool Contains(TKey key)
    {
        lock (_root)
            return find_location(key) >= 0;
    }

    public bool TryGet(TKey key, [NotNullWhen(true)] ref TValue? value)
    {
        lock (_root)
        {
            var cell = find_location(key);
            value = cell >= 0 ? _values[cell] : default;
            return cell >= 0;
        }
    }

    /// <summary>Removes a key and returns the cell that held it, or -1.</summary>
    public int Remove(TKey key)
    {
        lock (_root)
        {
            var cell = find_location(key);
            if (cell < 0)
                return -1;

            var position = _keys[cell].ptr;
            var lastCell = _indexer[--_size];
            _indexer[position] = lastCell;
            _indexer[_size] = -1;
            _keys[lastCell].ptr = position;
            _keys[cell] = new Entry { status = Status.Removed };
            return cell;
        }
    }

    /// <summary>Reads the entry at a position from 0 to <see cref="Count"/> - 1.</summary>
    public void Get(int idx, [NotNull] ref TKey? key, ref TValue? value)
    {
        lock (_root)
        {
            if ((uint)idx >= (uint)_size)
                throw new ArgumentOutOfRangeException(nameof(idx));

            key = _keys[_indexer[idx]].key;
            value = _values[_indexer[idx]];
        }
    }

    /// <summary>Takes over the table of another map, which must not change meanwhile, but not its comparer.</summary>
    public void Copy(HashMap<TKey, TValue> src)
    {
        if (src == this)
            return;

        lock (_root)
        {
            if (_keys.Length < src.Capacity)
                Allocate(src.Capacity);
            else
                Clear();
            Capacity = src.Capacity;

            if (Equals(_comparer, src._comparer))
            {
                Array.Copy(src._keys, _keys, Capacity);
                Array.Copy(src._values, _values, Capacity);
                Array.Copy(src._indexer, _indexer, Capacity);
                _size = src._size;
                return;
            }

            // Another comparer hashes the keys to other cells.
            foreach (var cell in src._indexer.AsSpan(0, src._size))
                add(src._keys[cell].key, src._values[cell]);
        }
    }

    public void Clear()
    {
        lock (_root)
        {
            Array.Clear(_keys);
            Array.Clear(_values);
            Array.Clear(_indexer);
            _size = 0;
        }
    }

    [MemberNotNull(nameof(_keys), nameof(_values), nameof(_indexer))]
    private void Allocate(int capacity)
    {
        _keys = new Entry[capacity];
        _values = new TValue[capacity];
        _indexer = new int[capacity];
        Capacity = capacity;
        _size = 0;
    }

    private void Grow()
    {
        // Count is read without the lock, so it must not dip while the entries move.
        var grown = new HashMap<TKey, TValue>(2 * Capacity, _comparer);
        for (var cell = 0; cell < Capacity; cell++)
        {
            if (_keys[cell].status == Status.Data)
                grown.add(_keys[cell].key, _values[cell]);
        }

        _keys = grown._keys;
        _values = grown._values;
        _indexer = grown._indexer;
        _size = grown._size;
        Capacity = grown.Capacity;
    }

    private int add(TKey key, TValue value)
    {
        var cell = find_location(key);
        if (cell < 0)
        {
            cell = FirstFreeCell(key);
            _keys[cell] = new Entry { status = Status.Data, key = key, ptr = _size };
            _indexer[_size++] = cell;
        }

        _values[cell] = value;
        return cell;
    }

    private int find_location(TKey key)
    {
        var code = CodeOf(key);
        var cell = hash_0(code);
        for (var probes = Capacity - 1; probes > 0; probes--)
        {
            ref var entry = ref _keys[cell];
            if (entry.status == Status.Data && SameKey(entry.key, key))
                return (int)cell;
            if (entry.status == default)
                break;
            cell = NextCell(cell, code);
        }

        return -1;
    }

    // Probes never repeat in a table of prime size, and the load limit leaves at least two cells free.
    private int FirstFreeCell(TKey key)
    {
        var code = CodeOf(key);
        var cell = hash_0(code);
        while (_keys[cell].status == Status.Data)
            cell = NextCell(cell, code);
        return (int)cell;
    }

    private uint hash_0(uint code) => code % (uint)Capacity;
    private uint hash_1(uint code) => 1 + code % (uint)(Capacity - 1);

    // Unsigned, because a cell number plus a step can exceed 31 bits.
    private uint NextCell(uint cell, uint code)
    {
        var next = cell + hash_1(code);
        return next >= (uint)Capacity ? next - (uint)Capacity : next;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint CodeOf(TKey key) => (uint)(_comparer?.GetHashCode(key) ?? key.GetHashCode()) & 0x7FFFFFFF;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SameKey(TKey a, TKey b) => _comparer?.Equals(a, b) ?? EqualityComparer<TKey>.Default.Equals(a, b);

    private struct Entry
    {
        public Status status;
        public TKey key;

        /// <summary>The entry's position in the dense index.</summary>
        public int ptr;
    }
}
