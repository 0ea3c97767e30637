namespace vorn.database.structure;

/// <summary>Draws weighted items without replacement, on one thread at a time.</summary>
public static class ArrayRandom_ListMode
{
    private static readonly Random random = new();

    /// <summary>Draws until the target holds <paramref name="qty"/> items; adds all when that many are asked.</summary>
    public static void Random<T>(IEnumerable<T> src, ICollection<T> dst, int qty)
        where T : IRandomElement
    {
        using var scope = new RecycleListVO<T>();
        var candidates = scope.list;
        foreach (var item in src)
            candidates.Add(item ?? throw new ArrayTypeMismatchException($"null is not a {typeof(T).Name}"));

        if (qty >= candidates.Count)
        {
            foreach (var item in candidates)
                dst.Add(item);
            return;
        }

        while (dst.Count < qty && candidates.Count > 0)
            dst.Add(pick(candidates));
    }

    /// <summary>Removes one item from the list by weight and returns it.</summary>
    public static T pick<T>(IList<T> list)
        where T : IRandomElement
    {
        ArgumentOutOfRangeException.ThrowIfZero(list.Count);
        var index = list.Count == 1 ? 0 : DrawIndex(list);
        var picked = list[index];
        list.RemoveAt(index);
        return picked;
    }

    private static int DrawIndex<T>(IList<T> list)
        where T : IRandomElement
    {
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
            sum += list[i].GetWeight();
        if (sum <= 0)
            throw new InvalidOperationException("all possible is zero");

        var target = sum * random.NextSingle();
        var total = 0f;
        for (var i = 0; i < list.Count - 1; i++)
        {
            total += list[i].GetWeight();
            if (total >= target)
                return i;
        }

        return list.Count - 1;
    }
}
