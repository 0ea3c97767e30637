/*
 * Checks HashMap against a Dictionary as model, and then its slots, positions, copies, pool and
 * use by several threads. Add and Remove return a slot in the table, whereas Get takes a position
 * from 0 to Count - 1, and KeysOf walks those positions. Some expected numbers follow from the
 * prime capacities, so another growth rule would change them.
 */
namespace FrameworkTests.Core;

public sealed class HashMapTests
{
    [Fact]
    public void Random_changes_leave_the_same_entries_as_in_a_dictionary()
    {
        var random = new Random(1);
        HashMap<int, int> map = new();
        Dictionary<int, int> model = [];
        for (var i = 0; i < 20_000; i++)
        {
            // Multiples of two of the capacities collide, and the negative ones try the sign bit.
            var key = random.Next(-60, 60) * 17 * 89;
            if (random.Next(2) == 0)
                Assert.Equal(model.Remove(key), map.Remove(key) >= 0);
            else
                map[key] = model[key] = i;

            // Reading an absent key gives the default, 0, just as the model does.
            Assert.Equal((model.Count, model.GetValueOrDefault(key)), (map.Count, map[key]));
        }

        Assert.Equal(model.Keys.Order(), KeysOf(map).Order());
    }

    [Fact]
    public void Positions_follow_insertion_then_removal_and_growth()
    {
        var map = new HashMap<int, string>();
        // These slots fit a capacity of 7: 12 % 7 is 5, which is taken, so 12 goes to 6.
        Assert.Equal((5, 3, 6), (map.Add(5, ""), map.Add(3, ""), map.Add(12, "")));
        Assert.Equal([5, 3, 12], KeysOf(map));

        Assert.Equal(5, map.Remove(5));
        // The last entry moves into the gap at position 0.
        Assert.Equal([12, 3], KeysOf(map));

        foreach (var key in (int[])[2, 1, 0, 40])
            map.Add(key, "");
        Assert.Equal(17, map.Capacity);
        // The sixth key makes the map grow. The old entries are put back in slot order, and 40
        // comes after them.
        Assert.Equal([0, 1, 2, 3, 12, 40], KeysOf(map));

        var (anyKey, anyValue) = (0, (string?)null);
        Assert.Throws<ArgumentOutOfRangeException>("idx", () => map.Get(6, ref anyKey, ref anyValue));
    }

    [Fact]
    public void Keys_that_the_comparer_finds_equal_are_one_key_also_in_a_copy()
    {
        var exact = new HashMap<string, int> { ["sword"] = 1, ["shield"] = 2 };
        var lenient = new HashMap<string, int>(100, StringComparer.OrdinalIgnoreCase);

        // The copy keeps the target's own comparer, so "SWORD" then overwrites "sword".
        lenient.Copy(exact);
        lenient["SWORD"] = 3;

        Assert.Equal((2, 3, 2), (lenient.Count, lenient["Sword"], lenient["SHIELD"]));
    }

    [Fact]
    public void A_copy_replaces_everything_and_a_copy_of_itself_changes_nothing()
    {
        var source = new HashMap<int, int> { [9] = 1, [2] = 2 };
        var target = new HashMap<int, int>(100) { [50] = 3 };

        target.Copy(source);
        target.Copy(target);

        Assert.Equal([9, 2], KeysOf(target));
        // The copy takes over the source's capacity too, though the target was made for 100.
        Assert.Equal((7, 2, false), (target.Capacity, target[2], target.Contains(50)));
    }

    [Fact]
    public void A_pooled_map_comes_back_empty_and_only_once()
    {
        var map = HashMap<short, Guid>.Get();
        map[1] = Guid.Empty;
        HashMap<short, Guid>.Back(map);
        // A second return must be ignored, or two later callers would share one map.
        HashMap<short, Guid>.Back(map);

        Assert.Same(map, HashMap<short, Guid>.Get());
        Assert.Equal(0, map.Count);
        Assert.NotSame(map, HashMap<short, Guid>.Get());
    }

    [Fact]
    public void Threads_can_fill_one_map_while_it_grows()
    {
        var map = new HashMap<int, int>();
        // A write lost during growth would show as a missing key below.
        Parallel.For(0, 20_000, key => map[key] = key);
        Assert.Equal(Enumerable.Range(0, 20_000), KeysOf(map).Order());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(100, 107)]
    [InlineData(7199370, 7199371)]
    public void Capacities_are_primes(int wanted, int prime) => Assert.Equal(prime, HashHelpers.GetPrime(wanted));

    /// <summary>
    /// The walk is lazy but Count is read at the call, so use the result before changing the map.
    /// </summary>
    private static IEnumerable<int> KeysOf<T>(HashMap<int, T> map) => Enumerable.Range(0, map.Count).Select(position =>
    {
        var (key, value) = (0, default(T));
        map.Get(position, ref key, ref value);
        return key;
    });
}
