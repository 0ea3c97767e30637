namespace vorn.database.structure;

/// <summary>Operations on whole lists and arrays.</summary>
public static class ArrayUtils
{
    /// <summary>Picks the items for <see cref="RemoveOn"/>; a struct does so without allocating.</summary>
    public interface ICheck<in T>
    {
        bool Check(T v);
    }

    /// <summary>Swaps each item with one drawn from the whole list, by the engine's random source.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
            Swap(list, i, (int)((double)Rng.NextFloat() * list.Count));
    }

    /// <summary>Swaps each item with one drawn from the whole list. Seeded games rely on this very sequence.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        for (var i = 0; i < list.Count; i++)
            Swap(list, i, (int)(random.NextDouble() * list.Count));
    }

    public static void Reverse<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count / 2; i++)
            Swap(list, i, list.Count - 1 - i);
    }

    /// <summary>Copies the start of one array into another, clears the whole first and returns the second.</summary>
    public static T[] Move<T>(T[] lhs, T[] rhs, int length)
    {
        Array.Copy(lhs, rhs, length);
        Array.Clear(lhs);
        return rhs;
    }

    /// <summary>A new array of a length, starting with as many of the old elements as fit.</summary>
    public static T[] Resize<T>(T[] array, int length)
    {
        var resized = new T[length];
        Array.Copy(array, resized, Math.Min(array.Length, length));
        return resized;
    }

    /// <summary>The array itself when it has the index <paramref name="to"/>, else a copy grown in steps.</summary>
    public static T[] Resize<T>(T[] array, int to, int step) =>
        to < array.Length ? array : Resize(array, Increment(array.Length, to, step));

    /// <summary>The first size above <paramref name="to"/> that whole steps reach.</summary>
    public static int Increment(int size, int to, int step) =>
        size + step * (int)Math.Ceiling(((double)to - size + 1) / step);

    /// <summary>Removes the items that the checker accepts, in one pass, and returns how many.</summary>
    public static int RemoveOn<T, TCheck>(List<T> list, TCheck checker)
        where TCheck : ICheck<T>
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (checker.Check(list[i]))
                continue;
            if (kept != i)
                list[kept] = list[i];
            kept++;
        }

        var removed = list.Count - kept;
        list.RemoveRange(kept, removed);
        return removed;
    }

    public static List<T> clone<T>(IEnumerable<T> a) => [.. a];

    public static T[] Join<T>(T[] a, T[] b) => [.. a, .. b];

    /// <summary>Every way to take one item from each list that has any; the first list varies slowest.</summary>
    public static List<List<T>> Descartes<T>(IReadOnlyList<IReadOnlyList<T>> source)
    {
        List<List<T>> combinations = [];
        if (source.Count > 0)
            descartes(source, combinations, 0, []);
        return combinations;
    }

    /// <summary>Casts each item into a new array; no items give the shared empty array.</summary>
    public static TTarget[] Transfer<TSource, TTarget>(IList<TSource>? src)
    {
        if (src is not { Count: > 0 })
            return ZeroBuffer<TTarget>.Buffer;

        var result = new TTarget[src.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = (TTarget)(object)src[i]!;
        return result;
    }

    /// <inheritdoc cref="Transfer{TSource, TTarget}(IList{TSource})"/>
    public static TTarget[] Transfer<TSource, TTarget>(ICollection<TSource>? src) =>
        src is { Count: > 0 } ? [.. src.Cast<TTarget>()] : ZeroBuffer<TTarget>.Buffer;

    private static void descartes<T>(IReadOnlyList<IReadOnlyList<T>> list, List<List<T>> res, int layer, List<T> temp)
    {
        if (layer == list.Count)
        {
            res.Add(temp);
            return;
        }

        if (list[layer].Count == 0)
            descartes(list, res, layer + 1, temp);
        foreach (var item in list[layer])
            descartes(list, res, layer + 1, [.. temp, item]);
    }

    private static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);
}
