namespace FrameworkTests.Host;

public sealed class TickerHeapTests
{
    private readonly TickerHeap heap = new();
    private string ticked = "";

    [Fact]
    public void A_removal_counts_at_once_and_an_addition_from_the_next_pass()
    {
        var (b, c) = (Named("b"), Named("c"));
        heap.Add(Named("a", () =>
        {
            heap.Remove(b);
            heap.Add(c);
        }));
        heap.Add(b);
        Assert.False(heap.Add(b) || heap.Add(null));

        heap.Execute(0);
        heap.Execute(0);

        Assert.Equal(("aac", 2), (ticked, heap.size));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("clear and refill")]
    [InlineData("dispose")]
    public void An_item_can_end_the_pass(string how)
    {
        heap.Add(Named("a", how switch
        {
            "pause" => () => heap.pause = true,
            "dispose" => heap.Dispose,
            _ => ClearAndRefill,
        }));
        heap.Add(Named("b"));

        heap.Execute(0);

        Assert.Equal("a", ticked);

        void ClearAndRefill()
        {
            heap.Clear();
            heap.Add(Named("x"));
            heap.Add(Named("y"));
        }
    }

    [Fact]
    public void A_search_uses_the_lists_comparer_and_null_finds_an_emptied_slot()
    {
        var (a, b) = (Named("a"), Named("b"));
        var seenEmpty = false;
        heap.equalitor = EqualityComparer<ITicker?>.Create((x, y) => x!.GetType() == y!.GetType());
        heap.Add(a);
        heap.Add(Named("c", () =>
        {
            heap.Remove(a);
            seenEmpty = heap.Contains(null) && heap.Find(b) == heap[1];
        }));
        Assert.Same(a, heap.Find(b));

        heap.Execute(0);

        Assert.Equal((true, false), (seenEmpty, heap.Contains(null)));
    }

    [Fact]
    public void An_exception_ends_the_pass_and_leaves_the_list_in_order()
    {
        heap.Add(Named("a", () =>
        {
            heap.Remove(0);
            throw new InvalidOperationException();
        }));
        heap.Add(Named("b"));

        Assert.Throws<InvalidOperationException>(() => heap.Execute(0));
        Assert.Equal(1, heap.size);
        heap.Execute(0);

        Assert.Equal("ab", ticked);
    }

    [Theory]
    [InlineData(new[] { 10, 10.4, 10.6, 10.9, 12.2 }, new[] { 10.5, 12 })]
    [InlineData(new[] { 100, 100.5, 40.25, 40.8 }, new[] { 100.5, 40.75 })]
    public void An_interval_heap_ticks_on_its_grid_which_follows_a_step_back(double[] passes, double[] expected)
    {
        List<double> times = [];
        using var halfSeconds = new TickerHeap(0.5f);
        halfSeconds.Add(new Ticker(times.Add));

        Array.ForEach(passes, halfSeconds.Execute);

        Assert.Equal(expected, times);
    }

    private Ticker Named(string name, Action? then = null) => new(_ =>
    {
        ticked += name;
        then?.Invoke();
    });
}
