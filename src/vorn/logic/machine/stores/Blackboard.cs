using System.Diagnostics.CodeAnalysis;

namespace vorn.logic;

/// <summary>A controller's values of any type. A key keeps its first type, even when cleared.</summary>
public class Blackboard
{
    /// <summary>Made with the first key, so that a controller that keeps nothing here takes less memory.</summary>
    private Dictionary<long, ICell>? _cells;

    private interface ICell
    {
        void Clear();
    }

    public void Set<T>(long key, T value)
    {
        _cells ??= [];
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new ValueC<T>();
            _cells.Add(key, cell);
        }

        if (cell is not ValueC<T> typed)
            throw new InvalidOperationException($"black board {key} must be typeof {typeof(T)} ");

        typed.value = value;
        typed.ok = true;
    }

    /// <summary>A key's value, or the default when it has none.</summary>
    public T? Get<T>(long key) => _cells?.GetValueOrDefault(key) switch
    {
        null => default,
        ValueC<T> cell => cell.value,
        var other => throw new InvalidOperationException($"black board [{key}] {other} is not typeof {typeof(T)} "),
    };

    /// <exception cref="InvalidCastException">The key holds another type.</exception>
    public bool TryGet<T>(long key, [MaybeNullWhen(false)] out T value)
    {
        var cell = (ValueC<T>?)_cells?.GetValueOrDefault(key);
        value = cell is null ? default : cell.value;
        return cell is { ok: true };
    }

    public void Remove(long key) => _cells?.GetValueOrDefault(key)?.Clear();

    /// <summary>Clears a key only while it holds this very value.</summary>
    public void Remove<T>(long key, T value)
    {
        if (_cells?.GetValueOrDefault(key) is ValueC<T> cell && cell.Holds(value))
            cell.Clear();
    }

    public void Clear()
    {
        if (_cells is null)
            return;

        foreach (var cell in _cells.Values)
            cell.Clear();
    }

    private sealed class ValueC<T> : ICell
    {
        public T? value;
        public bool ok;

        public bool Holds(T other) =>
            typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(value, other) : ReferenceEquals(value, other);

        public void Clear()
        {
            value = default;
            ok = false;
        }
    }
}
