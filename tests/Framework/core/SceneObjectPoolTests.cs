/*
 * Covers the life of pooled scene objects, from Get through Back to reuse or destruction, together
 * with the SceneObjectUtils lookups and the run-time materials of RuntimeObject. A pool is found
 * by the template's name and a LifeMode, not by the template object itself. Some destruction shows
 * only after Step, so tests step the frame before asking whether an object is alive, whereas
 * DestroyNow acts at once.
 */
using vorn.scene;

namespace FrameworkTests.Core;

public sealed class SceneObjectPoolTests : FrameworkTest
{
    /// <summary>
    /// xUnit builds a new test class for each test, so each has its own template, though the name,
    /// and with it the pool's key, is the same.
    /// </summary>
    private readonly SceneObject template = new("coin");

    [Fact]
    public void An_instance_is_parked_once_and_handed_out_again()
    {
        var coin = SceneObjectPool.Get(template, LifeMode.LongLife)!;
        Assert.Equal(("coin", true), (coin.Name, SceneObjectPool.isUsingTemplate(coin, template)));

        SceneObjectPool.Back(coin);
        SceneObjectPool.Back(coin);

        Assert.StartsWith("instance already in pool", Assert.Single(TakeLogged(LogType.Warning)));
        // A parked instance is inactive and hangs below the LongLive Base object, not where its
        // user had put it.
        Assert.Equal(
            ("LongLive Base/coin", false), (SceneObjectUtils.GetFullPath(coin.Transform, null), coin.ActiveSelf));
        // A different object with the same name receives the parked coin, because the pool goes by
        // name. The next Get finds the pool empty and makes a new one.
        Assert.Same(coin, SceneObjectPool.Get(new SceneObject("coin"), LifeMode.LongLife));
        Assert.NotSame(coin, SceneObjectPool.Get(template, LifeMode.LongLife));
        // Two instances are out and none is idle, yet the count is 1: it counts pools, not
        // instances.
        Assert.Equal("gpool:LongLife count= 1\r\ngpool:SceneLife count= 0\r\n", SceneObjectPool.GetStatusInfo());
    }

    [Fact]
    public void An_instance_that_gives_itself_back_when_disabled_is_not_handed_out_twice()
    {
        var coin = SceneObjectPool.Get(template, LifeMode.LongLife)!;
        // Back deactivates the coin, which runs OnDisable and so calls Back again from inside the
        // first call. The two Gets that follow would return the same object if it had been parked
        // twice.
        coin.AddComponent<BackWhenDisabled>();

        SceneObjectPool.Back(coin);

        Assert.Same(coin, SceneObjectPool.Get(template, LifeMode.LongLife));
        Assert.NotSame(coin, SceneObjectPool.Get(template, LifeMode.LongLife));
    }

    [Fact]
    public void After_its_scene_a_pool_destroys_what_comes_back_until_it_is_filled_again()
    {
        SceneObjectPool.PreInstantiate(template, LifeMode.SceneLife, 3);
        SceneObjectUtils.DestroySceneLifeObject();
        SceneObjectPool.PreInstantiate(template, LifeMode.SceneLife, 3);
        // Exactly 3 children show that the second fill neither counted the destroyed instances nor
        // stopped short because of them.
        Assert.Equal(3, SceneObjectUtils.sceneLifeObject.Transform.ChildCount);

        SceneObjectUtils.DestroySceneLifeObject();
        var coin = SceneObjectPool.Get(template, LifeMode.SceneLife);
        Assert.True(coin.IsAlive());
        // Get still serves a live instance after the scene's objects are gone, but nothing has
        // refilled the pool, so Back destroys the coin instead of parking it.
        SceneObjectPool.Back(coin);
        Step();
        Assert.False(coin.IsAlive());
    }

    [Fact]
    public void A_fill_counts_only_the_idle_instances_that_are_alive()
    {
        // Both are taken before either goes back, otherwise the second Take would return the first
        // instance again.
        var (lost, kept) = (Take(), Take());
        SceneObjectPool.Back(lost);
        SceneObjectPool.Back(kept);
        lost.DestroyNow();

        // One of the two idle instances is dead, so reaching 2 means creating one more; counting
        // the dead one would create none.
        SceneObjectPool.PreInstantiate(template, LifeMode.LongLife, 2);
        SceneObject[] taken = [Take(), Take()];

        Assert.Contains(kept, taken);
        // Get hands out a pooled instance still inactive, so activating it is up to the caller.
        Assert.All(taken, idle => Assert.True(idle.IsAlive() && !idle.ActiveSelf));
    }

    private SceneObject Take() => SceneObjectPool.Get(template, LifeMode.LongLife)!;

    [Fact]
    public void A_pool_that_lost_its_template_says_so_and_is_removed_with_its_instances()
    {
        var coin = SceneObjectPool.Get(template, LifeMode.LongLife);
        // With no idle coin left, TryGet has to instantiate, and without a template it can only
        // log an error and return false.
        template.DestroyNow();
        SceneObject? none = null;
        Assert.False(SceneObjectPool.TryGet("coin", LifeMode.LongLife, ref none));
        SceneObjectPool.Back(coin);

        Assert.Empty(SceneObjectPool.GetPoolingTemplates(LifeMode.LongLife));
        Step();

        Assert.False(coin.IsAlive());
        Assert.Equal(
            ["gamepool[coin, LongLife] instantiate fail, the template is nil", "coin in cache pool but template lost"],
            TakeLogged(LogType.Error));
    }

    [Fact]
    public void Emptying_a_parent_pools_instances_destroys_the_rest_and_stops_at_1002()
    {
        var parent = new SceneObject();
        var coin = SceneObjectPool.Get(template, LifeMode.LongLife)!;
        // That makes 1005 children. The call handles 1002 and leaves 3 in place; those and the
        // coin, which went back to its pool, are the 4 still alive.
        SceneObject[] children = [coin, .. Enumerable.Range(0, 1004).Select(_ => new SceneObject())];
        foreach (var child in children)
            child.Transform.SetParent(parent.Transform);

        SceneObjectUtils.RemoveAllChildrent(parent);
        Step();

        Assert.Equal((3, 4), (parent.Transform.ChildCount, children.Count(child => child.IsAlive())));
        Assert.Same(coin, SceneObjectPool.Get(template, LifeMode.LongLife));
    }

    [Fact]
    public void Descendants_are_found_by_name_and_path_and_dead_objects_are_ignored()
    {
        var (arm, hand) = (new SceneObject("arm").Transform, new SceneObject("hand").Transform);
        arm.SetParent(template.Transform);
        hand.SetParent(arm);
        SceneObjectUtils.SetLayRecruisive(arm, 5);

        // The layer spreads downwards from arm to hand and leaves the parent above at 0.
        Assert.Equal((0, 5), (template.Layer, hand.Owner.Layer));
        Assert.Equal("arm/hand", SceneObjectUtils.GetFullPath(hand, template.Transform));
        Assert.Same(hand, SceneObjectUtils.FindBone<Transform>(template, "hand"));

        SceneObjectUtils.SetActive(arm.Owner, false);
        // The search by bare name skips what lies below an inactive parent, while the lookup by
        // path still finds it.
        Assert.Null(SceneObjectUtils.FindBone<Transform>(template, "hand"));
        Assert.Same(hand, SceneObjectUtils.GetComponentByName<Transform>(template, "arm/hand"));

        SceneObjectUtils.Destroy(template.Transform);
        Step();
        // The template is dead by now, so this call must pass without an exception.
        SceneObjectUtils.SetActive(template, false);
        Assert.Null(SceneObjectUtils.GetComponentByName<Transform>(template, "arm/hand"));
    }

    [Fact]
    public void An_id_finds_the_first_live_object_of_its_table_while_the_table_lives()
    {
        var dead = new SceneObject();
        dead.DestroyNow();
        // Both entries carry id 7 and the first one's object is dead, so the lookup has to go on
        // to the second.
        InstancePair[] pairs = [new() { id = 7, obj = dead }, new() { id = 7, obj = template }];
        var table = new SceneObject().AddComponent<InstanceIdCollection_Dll>().SetSaved("_list", pairs);

        Assert.True(SceneObjectUtils.hasInstanceIdCollect);
        Assert.Same(template, SceneObjectUtils.InstanceIdToObject<SceneObject>(7));
        // The id exists but its object is not a Material, which gives null rather than a cast
        // error.
        Assert.Null(SceneObjectUtils.InstanceIdToObject<Material>(7));

        table.DestroyNow();
        Assert.Null(SceneObjectUtils.InstanceIdToObject<SceneObject>(7));
    }

    [Fact]
    public void Materials_made_at_run_time_go_together_and_leave_their_source()
    {
        var renderer = template.AddComponent<MeshRenderer>();
        var shared = renderer.Material = new Material(BuiltInShaders.Unlit);
        Material[] made = [RuntimeObject.CreateMaterial(shared), .. RuntimeObject.GetMaterials(renderer)];

        RuntimeObject.Destory();

        // The copies from CreateMaterial and GetMaterials die without a Step; the shared source
        // survives, so the test destroys it itself.
        Assert.Equal([false, false, true], made.Append(shared).Select(material => material.IsAlive()));
        shared.DestroyNow();
    }

    private sealed class BackWhenDisabled : Behaviour
    {
        protected override void OnDisable() => SceneObjectPool.Back(Owner);
    }
}
