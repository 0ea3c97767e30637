/*
 * Pins down the exact behaviour of the small containers and array helpers: element order, growth,
 * limits and what happens on misuse. Each test builds its own small input and compares the whole
 * outcome, so a change in order or in an edge case shows up. Where chance is involved, the test
 * either fixes the random source or sorts the result before comparing.
 */
using vorn.database;

namespace FrameworkTests.Core;

public sealed class ContainerTests : FrameworkTest
{
    [Fact]
    public void A_simple_list_moves_blocks_and_keeps_nothing_beyond_its_count()
    {
        SimpleList<string> list = ["a", "b"];
        SimpleList<string> other = ["x", "y", "z"];

        // CopyTo puts the block at the front: "abxyz". Adding the list to itself doubles that, "!"
        // goes to the end, and Remove takes only the first "b", which leaves "axyzabxyz!".
        list.CopyTo(other);
        other.AddRange(other);
        other.Insert(other.Count, "!");
        other.Remove("b");

        Assert.Equal("axyzabxyz!", string.Concat(other));
        // Slots past Count must be null, or the buffer would keep removed objects alive.
        Assert.All(other.GetRawBuffer()[other.Count..], Assert.Null);
        Assert.Throws<ArgumentOutOfRangeException>("index", () => list[2]);
        // Insert accepts an index equal to Count, here 2, as an append; reading at 2 already
        // fails.
        Assert.Throws<ArgumentOutOfRangeException>("index", () => list.Insert(3, ""));
    }

    [Fact]
    public void Walking_a_changed_container_fails()
    {
        SimpleList<int> list = [];
        var queue = new RepeatQueue<int>(2);
        var (ofList, ofQueue) = (list.GetEnumerator(), queue.GetEnumerator());

        // Clearing a list that is already empty still counts as a change.
        list.Clear();
        queue.Enqueue(1);

        Assert.Equal("version changed", Assert.Throws<InvalidOperationException>(() => ofList.MoveNext()).Message);
        Assert.Throws<InvalidOperationException>(() => ofQueue.MoveNext());
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_and_removal_keeps_the_order_across_the_seam()
    {
        var queue = new RepeatQueue<object?>(4);
        // The ring holds four, so the fifth and sixth items push out 1 and 2.
        foreach (var item in (object?[])[1, 2, 3, "four", null, 6])
            queue.Enqueue(item);
        Assert.Equal([3, "four", null, 6], queue);

        // Removing null has no effect, as the next line shows; the null leaves only through
        // Dequeue.
        queue.Remove((object?)null);
        Assert.True(queue.Contains(null));
        // The test is run on strings only, so neither the numbers nor the null reach text.Length.
        queue.Remove<string>(text => text.Length == 4);
        queue.Remove(6);

        Assert.Equal(3, queue.Dequeue());
        Assert.Null(queue.Dequeue());
        Assert.Equal("Queue is Empty", Assert.Throws<InvalidOperationException>(queue.Peek).Message);
    }

    [Fact]
    public void A_grid_keeps_shared_cells_when_resized_and_logs_an_access_outside()
    {
        var grid = new Array2D<int>();
        grid.Set(2, 3, [1, 2, 3, 4, 5, 6]);

        // The rows 1 2 3 and 4 5 6 become 1 2, 4 5 and 0 0: cells keep their row and column, not
        // their place in the flat array.
        grid.SetSize(3, 2);
        // Column 2 is outside a grid of two columns, so this logs an error and writes nothing.
        grid.Set(0, 2, 9);

        Assert.Equal([1, 2, 4, 5, 0, 0], grid);
        Assert.Equal((5, 0), (grid.Get(1, 1), grid.Get(3, 0)));
        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.Contains("Array2D col is out range", line),
            line => Assert.Contains("Array2D row is out range", line));
    }

    [Fact]
    public void A_value_pool_numbers_values_by_first_addition_and_the_next_starts_empty()
    {
        using (var table = new ValuePool<string>())
            Assert.Equal((0, 1, 0, "b"), (table.Add("a"), table.Add("b"), table.Add("a"), table[1]));

        using var next = new ValuePool<string>();
        Assert.Equal(0, next.Add("b"));
    }

    [Fact]
    public void Array_helpers_grow_filter_and_combine()
    {
        var array = new int[32];
        // The argument "to" acts as an index that must fit. Index 31 fits 32 slots, so the same
        // array returns; index 32 does not, and the array grows to 64.
        Assert.Same(array, ArrayUtils.Resize(array, to: 31, step: 32));
        Assert.Equal((64, 14), (ArrayUtils.Resize(array, to: 32, step: 32).Length, ArrayUtils.Increment(10, 10, 4)));

        List<int> numbers = [1, 2, 3, 4, 5];
        Assert.Equal(2, ArrayUtils.RemoveOn(numbers, new Even()));
        ArrayUtils.Reverse(numbers);
        Assert.Equal([5, 3, 1], numbers);

        // The empty set is skipped; a strict product would have no combinations at all.
        var combinations = ArrayUtils.Descartes<char>([['a', 'b'], [], ['c', 'd']]);
        Assert.Equal(["ac", "ad", "bc", "bd"], combinations.Select(letters => string.Concat(letters)));
        Assert.Throws<InvalidCastException>(() => ArrayUtils.Transfer<object, string>(new List<object> { "a", 1 }));
    }

    [Fact]
    public void A_shuffle_swaps_each_place_with_one_drawn_from_the_whole_list()
    {
        List<int> list = [1, 2, 3, 4];
        ArrayUtils.Shuffle(list, new AlwaysZero());
        // A draw of 0 swaps each place in turn with the first: 2 1 3 4, then 3 1 2 4, then 4 1 2
        // 3. Drawing only from the places still ahead would leave the list as it was.
        Assert.Equal([4, 1, 2, 3], list);
    }

    [Fact]
    public void Weighted_draws_do_not_repeat_and_need_some_weight()
    {
        Prize[] prizes = [new(1), new(0), new(2), new(3)];
        List<Prize> drawn = [];

        ArrayRandom_ListMode.Random(prizes, drawn, 3);

        // Three draws from three prizes with weight must take each once, whatever the order, and
        // never the one of weight 0.
        Assert.Equal([1f, 2f, 3f], drawn.Select(prize => prize.Weight).Order());
        var error = Assert.Throws<InvalidOperationException>(() => ArrayRandom_ListMode.pick<Prize>([new(0), new(0)]));
        Assert.Equal("all possible is zero", error.Message);
    }

    [Fact]
    public void A_range_covers_the_cells_that_an_area_touches()
    {
        // The origin is x 0 and z 20; its y of 99 plays no part. Columns run from 5/2 to 10.5/2,
        // so cells 2 to 5. Rows run from 7/2 to 14/2, so cells 3 to 6: an edge exactly on 7 does
        // not touch row 7.
        var range = default(IntRange).Calculator(new Rect(5, 27, 5.5f, 7), new Vector3(0, 99, 20), 2, 2);

        Assert.Equal("(X:2,Y:3,W:4,H4)", range.ToString());
        Assert.Equal((true, false), (range.InRange(row: 3, col: 2), range.InRange(row: 7, col: 2)));
        Assert.Equal(new IntRange(0, 0, 4, 5), range.Expend(3).Limite(4, 5));
    }

    private readonly struct Even : ArrayUtils.ICheck<int>
    {
        public bool Check(int v) => v % 2 == 0;
    }

    private sealed class AlwaysZero : Random
    {
        public override double NextDouble() => 0;
    }

    private sealed record Prize(float Weight) : IRandomElement
    {
        public float GetWeight() => Weight;
    }
}
