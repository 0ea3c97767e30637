/*
 * Exercises the framework's pools: ObjectPool with its callbacks, the static ListPool, the
 * disposable wrappers that borrow collections, RecycleList with its finalizer, and CachePool. Each
 * test takes items, gives them back and then checks counts, identity or contents. ListPool keeps
 * its state per element type for the whole process, so the tests use relative counts or an element
 * type of their own.
 */
using System.Runtime.CompilerServices;

namespace FrameworkTests.Core;

public sealed class PoolTests : FrameworkTest
{
    [Fact]
    public void An_object_pool_runs_its_actions_and_refuses_the_item_on_top()
    {
        List<string> calls = [];
        var pool = new ObjectPool<Item>(_ => calls.Add("get"), _ => calls.Add("release"), _ => calls.Add("create"));
        Item? idle = null;
        // An empty pool makes TryGet return false without creating anything, which is why the
        // recorded calls hold a single create.
        Assert.False(pool.TryGet(ref idle));

        var item = pool.Get();
        pool.Release(item);
        // The second release is refused with an error: the release action does not run again and
        // the idle count stays at 1.
        pool.Release(item);

        Assert.Contains("already released to pool.", Assert.Single(TakeLogged(LogType.Error)));
        Assert.Equal((1, 0, 1), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.True(pool.TryGet(ref idle));
        Assert.Same(item, idle);
        Assert.Equal(["create", "get", "release", "get"], calls);
    }

    [Fact]
    public void The_list_pool_takes_back_only_its_own_lists_and_only_once()
    {
        List<Item> foreign = [new()];
        var own = ListPool<Item>.Get(100);
        own.Add(new Item());
        // Read after own was taken, so just one more idle list is expected, whatever the pool held
        // before.
        var idle = ListPool<Item>.countInactive;

        foreach (var list in (List<Item>?[])[own, foreign, null, own])
            ListPool<Item>.Release(list);

        Assert.Equal((idle + 1, 1, 0), (ListPool<Item>.countInactive, foreign.Count, own.Count));
        // Only 4 is asked for, but a returned list keeps the capacity it grew to, here at least
        // 100.
        Assert.True(ListPool<Item>.Get(4).Capacity >= 100);
    }

    [Fact]
    public void Scoped_collections_are_given_back_empty_and_cost_nothing()
    {
        static void Use()
        {
            using var numbers = new RecycleListVO<long>();
            using var distinct = new RecycleSetVO<long>();
            numbers.list.Add(1);
            distinct.hashSet.Add(numbers.list.Count);
            // A count of exactly 1 also proves that the collections came back empty, since
            // leftovers from an earlier run would raise it.
            Assert.True(numbers.list.Count == 1 && distinct.hashSet.Count == 1);
        }

        Assert.Equal(0, SteadyAllocation(Use));
    }

    [Fact]
    public void A_forgotten_recycle_list_is_given_back_when_it_is_collected()
    {
        Forget();
        GC.Collect();
        // Collect only queues the finalizer, which runs on another thread, so the counts are
        // stable only after this wait.
        GC.WaitForPendingFinalizers();

        Assert.Equal((1, 0), (ListPool<PoolTests>.countAll, ListPool<PoolTests>.countActive));

        // Kept out of line so that no reference to the list survives in the test's own frame and
        // holds off its collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Forget() => Assert.Null(new RecycleList<PoolTests>().Pop());
    }

    [Fact]
    public void A_cache_pool_refills_by_more_than_it_first_held_and_resets_what_it_hands_out()
    {
        var pool = new CachePool<Item>(size: 5, step: 25);
        // Seventy requests exceed the first 5 plus two steps of 25, which make 55, so refilling
        // has to work repeatedly.
        var taken = Enumerable.Range(0, 70).Select(_ => pool.Get()).ToList();
        Assert.Equal(70, taken.Distinct().Count());

        taken.ForEach(pool.Back);

        Assert.Same(taken[^1], pool.Get());
        // Two Gets with one Back between them give 2 resets, so the reset belongs to handing out;
        // resetting on Back as well would give 3.
        Assert.Equal(2, taken[^1].Resets);
    }

    private sealed class Item : IRecycle
    {
        public int Resets { get; private set; }

        public void Reset() => Resets++;
    }
}
