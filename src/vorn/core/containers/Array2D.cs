/*
 * Keeps a grid in one flat array, where a cell lies at column + row * column count. SetSize builds
 * a resized copy and hands it to the array overload of Set, which replaces the storage and the
 * dimensions together. Access by row and column goes through CheckCell, which logs a bad cell, so
 * that a read gives the default value and a write does nothing. The read indexer has no such step,
 * and a bad index there throws from the array.
 */
using System.Collections;

namespace vorn.database.structure;

/// <summary>A row-major grid that logs an access outside it instead of failing.</summary>
public class Array2D<T> : IEnumerable<T>
{
    private T[] _array = [];
    private int _col = -1;
    private int _row = -1;
    private int _length = 1;

    public Array2D() : this(1, 1)
    {
    }

    public Array2D(int row, int col) => SetSize(row, col);

    public int row => _row;
    public int col => _col;
    public int Length => _length;

    /// <summary>The cell at an index of the row-major storage.</summary>
    public T this[int idx] => _array[idx];

    /// <summary>Resizes to X rows and Y columns.</summary>
    public void SetSize(Vector2 v) => SetSize((int)v.X, (int)v.Y);

    /// <summary>Resizes to at least one cell, keeping the cells that both sizes share.</summary>
    public void SetSize(int r, int c)
    {
        r = Math.Max(r, 1);
        c = Math.Max(c, 1);
        if (r == _row && c == _col)
            return;

        var resized = new T[checked(r * c)];
        // The dimensions start at -1, so the first call copies no line. Later each shared line
        // moves to its new offset: going from 2 x 3 to 3 x 2, cell (1, 0) moves from index 3 to
        // index 2.
        for (var line = 0; line < Math.Min(r, _row); line++)
            Array.Copy(_array, line * _col, resized, line * c, Math.Min(c, _col));
        Set(r, c, resized);
    }

    /// <summary>Adopts an array as the storage, without copying it.</summary>
    public void Set(int r, int c, T[] arr)
    {
        // As a long, the product cannot wrap round and let a short array pass. A longer array is
        // accepted, and its surplus cells are still reached by index and by a walk.
        if (arr.Length < (long)r * c)
            throw new ArgumentException("out off range");

        _array = arr;
        _row = r;
        _col = c;
        _length = r * c;
    }

    public void Set(int r, int c, T v)
    {
        if (CheckCell(r, c))
            _array[c + r * _col] = v;
    }

    public void Set(int index, T v)
    {
        // Cast to unsigned, a negative index becomes huge, so one comparison covers both ends.
        if ((uint)index < (uint)_array.Length)
            _array[index] = v;
        else
            GlobalLogger.Error("Array2D index is out range");
    }

    public T? Get(int r, int c) => CheckCell(r, c) ? _array[c + r * _col] : default;

    public bool TryGet(int r, int c, ref T? v)
    {
        var inside = CheckCell(r, c);
        v = inside ? _array[c + r * _col] : default;
        return inside;
    }

    /// <summary>Shrinks to a single default cell.</summary>
    public void Clear() => Set(1, 1, new T[1]);

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool CheckCell(int r, int c)
    {
        // The column needs its own test because a bad one can still give a valid index: in a 2 x 3
        // grid, (0, 3) would land on index 3, which is cell (1, 0).
        if (c < 0 || c >= _col)
            GlobalLogger.Error("Array2D col is out range");
        else if (r < 0 || r >= _row)
            GlobalLogger.Error("Array2D row is out range");
        else if (c + r * _col >= _array.Length)
            GlobalLogger.Error("Array2D size is out range");
        else
            return true;

        return false;
    }

    /// <summary>Walks the storage row by row.</summary>
    public struct Enumerator(Array2D<T> array) : IEnumerator<T>
    {
        private readonly Array2D<T> _array = array;
        private int _idx;
        private T? _current;

        public readonly T Current => _current!;

        readonly object? IEnumerator.Current => _idx == 0 || _idx > _array._array.Length
            ? throw new InvalidOperationException("out of range")
            : _current;

        public bool MoveNext()
        {
            // The storage is fetched anew on each step, so a walk continues in the new array after
            // a resize.
            var cells = _array._array;
            var more = _idx < cells.Length;
            _current = more ? cells[_idx] : default;
            // The index stays one ahead of the current cell and ends at length + 1: for two cells
            // it runs 1, 2, 3. The untyped Current uses this to tell a finished walk from one on
            // its last cell.
            _idx = more ? _idx + 1 : cells.Length + 1;
            return more;
        }

        public void Reset()
        {
            _idx = 0;
            _current = default;
        }

        public readonly void Dispose()
        {
        }
    }
}
