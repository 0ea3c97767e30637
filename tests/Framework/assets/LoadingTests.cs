/*
 * Tests loading and releasing assets through packed bundles, both from the shipped folder and from
 * a loopback server. Install packs the content, points the game at the server and makes the new
 * database current; a test then starts loads with AssetUtils or on a bundle entry and steps frames
 * until they are done. What is held is given back with FreeMemory by asset life, and reference
 * counts or live objects show whether a bundle stayed. The current database, the lightmaps and the
 * hot-loading switch are static, so a test must leave them as it found them.
 */
using vorn.scene;

namespace FrameworkTests.Assets;

public class LoadingTests : FrameworkTest
{
    private const string Lamp = "Assets/Props/lamp.template.json";
    private const string Chair = "Assets/Props/chair.template.json";
    private const string Oil = "Assets/Fuel/oil.data.json";
    private const string Well = "Assets/Sources/well.data.json";
    private const string Hall = "Assets/Scenes/hall.scene.json";
    private const string PropsBundle = "bundles/assets/props.bundle";
    private const string SourcesBundle = "bundles/assets/sources.bundle";

    /// <summary>
    /// The folders decide the bundles, so the lamp needs three of them: its own in Props, the oil
    /// in Fuel, and through the oil the well in Sources. The chair shares the lamp's bundle and
    /// depends on nothing.
    /// </summary>
    private readonly PackedContent content = new PackedContent()
        .Add(Lamp, $$"""{ "components": { "FuelBurner": { "fuel": "{{Oil}}" } } }""")
        .Add(Chair, "{}")
        .Add(Oil, $$"""{ "type": "Fuel", "fields": { "source": "{{Well}}" } }""")
        .Add(Well, """{ "type": "Fuel" }""")
        .Add(Hall, """{ "objects": [{ "name": "Floor" }] }""");

    private readonly LoopbackServer server = new();

    /// <summary>
    /// Counts within the current database, so bundles held through an earlier one are left out.
    /// </summary>
    private static int LoadedBundles => AssetDB.instance!.Sheet(AssetType.Bundle)!.Count(bundle => bundle.available);

    /// <summary>
    /// The static switches go back to their defaults first, as the next test would inherit them.
    /// The content is disposed before the base, because it still unloads bundles and clears the
    /// database.
    /// </summary>
    public override void Dispose()
    {
        AssetUtils.hotloadAsset = true;
        Rendering.Device = null;
        RemoteAssetSite.ResourceRoot = null!;
        content.Dispose();
        server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_loads_with_its_dependencies_and_unloads_to_nothing(bool remote)
    {
        Install(remote);
        Step();
        // Taken after the installation, so that it counts nothing of the lamp and can serve as the
        // level to return to.
        var liveBefore = EngineObject.LiveCount;

        var load = AssetUtils.Load<SceneObject>(Lamp, AssetLife.SceneLife);
        // A second request joins the running load. Its shorter life does not replace the longer
        // one, which is why the first FreeMemory below leaves the asset alive.
        Assert.Same(load, AssetUtils.Load<SceneObject>(Lamp, AssetLife.RemoveImmediatorly));
        Assert.Contains($"loading: SceneObject: {Lamp}\r\n", Asset.GetLoadingObject());
        StepUntil(() => load.isDone);

        Assert.Equal("well", load.asset!.GetComponent<FuelBurner>()!.fuel!.source!.Name);
        // Props, Fuel and Sources are loaded; when remote, the same three are counted as
        // downloaded.
        Assert.Equal((3, 0, remote ? 3 : 0), (LoadedBundles, Asset.loadingCount, AssetDB.instance!.streamLoaded));

        AssetDB.FreeMemory(AssetLife.RemoveImmediatorly);
        Assert.True(load.asset.IsAlive());
        AssetDB.FreeMemory(AssetLife.SceneLife);
        Assert.Equal((0, liveBefore), (LoadedBundles, EngineObject.LiveCount));
        // A direct read cannot wait for a download, so in the remote case this shows that the
        // bundles remained on disk after they were unloaded.
        Assert.NotNull(AssetUtils.Read<SceneObject>(Lamp, AssetLife.SceneLife));
    }

    [Fact]
    public void A_downloaded_template_draws_the_icon_of_another_bundle()
    {
        const string Gem = "Assets/Res/Icon/gem.png";
        content.Add(Gem, CanvasKit.Stripes(Color.Green, Color.Green).EncodePng())
            .Add("Assets/UI/badge.template.json", $$"""{ "components": { "Image": { "sprite": "{{Gem}}" } } }""");
        var icon = Install(remote: true).SelectOne(AssetType.Icon, "gem")!;
        PixelTest.UseDevice();
        var loader = new TemplateLoader();

        RoutineTask.StartRoutine(loader.Load("badge", AssetLife.SceneLife));
        StepUntil(() => loader.isDone);
        // The template names the sprite by its path in another bundle, so the green pixel below
        // proves that this bundle was loaded as a dependency.
        loader.template!.Instantiate(CanvasKit.NewCanvas().Transform);

        PixelTest.Render().Expect(50, 50, Color.Green);
        // The folder and the extension of the request are ignored; gem is enough to find the PNG.
        Assert.True(IconUtils.TryGet("any/gem.jpg", out var file, out var type));
        Assert.Equal((Gem, IconType.Image), (file, type));
        Assert.Equal((true, 2f, 1f), (IconUtils.TryGetIconSize("gem", out var width, out var height), width, height));
        // Drawing the sprite through the template does not make the icon's own entry available.
        // The direct read that follows does.
        Assert.False(icon.available);
        var sprite = AssetUtils.Read<Sprite>(Gem, AssetLife.SceneLife)!;
        Assert.Equal((true, sprite.Texture), (icon.available, AssetUtils.Read<Texture>(Gem, AssetLife.SceneLife)));
    }

    [Fact]
    public void Reading_an_object_that_outlived_its_release_holds_its_bundle_again()
    {
        Install();
        // The chair keeps the shared bundle loaded, so the lamp outlives its own release on the
        // next lines.
        AssetUtils.Read<SceneObject>(Chair, AssetLife.SceneLife);
        var lamp = AssetUtils.Read<SceneObject>(Lamp, AssetLife.RemoveImmediatorly);
        AssetDB.FreeMemory(AssetLife.RemoveImmediatorly);

        // The repeated read returns the living object but has to take a new hold on the bundle.
        // Without it, freeing the chair's life would unload the bundle and the lamp with it.
        Assert.Same(lamp, AssetUtils.Read<SceneObject>(Lamp, AssetLife.KeepForever));
        AssetDB.FreeMemory(AssetLife.SceneLife);
        Assert.True(lamp.IsAlive());
    }

    [Fact]
    public void A_template_of_the_long_life_pool_is_not_released()
    {
        Install();
        var chair = AssetUtils.Read<SceneObject>(Chair, AssetLife.SceneLife)!;
        // The instance is destroyed at once, so what protects the chair afterwards is the pool's
        // tie to its template and not a living copy.
        SceneObjectPool.Get(chair, LifeMode.LongLife)!.DestroyNow();

        AssetDB.FreeMemory(AssetLife.SceneLife);
        Assert.True(chair.IsAlive());
    }

    [Fact]
    public void A_release_stops_a_running_load()
    {
        Install();
        var load = AssetUtils.Load<SceneObject>(Lamp, AssetLife.SceneLife);
        // A direct read cannot overtake a load of the same asset that is still running, so it
        // raises.
        Assert.Throws<InvalidOperationException>(() => AssetUtils.Read<SceneObject>(Lamp, AssetLife.SceneLife));

        AssetDB.FreeMemory(AssetLife.SceneLife);
        StepUntil(() => Asset.loadingCount == 0);
        // The extra frames give a load that was not really stopped the chance to deliver its asset
        // or take a reference late.
        Step(3);

        Assert.Null(load.asset);
        Assert.Equal(0, BundleOf(PropsBundle).referenceCount);
    }

    [Fact]
    public void A_failed_load_names_the_bundle_and_stays_failed_until_a_read_succeeds()
    {
        Install();
        File.Delete(BundleOf(SourcesBundle).fileURL);
        var load = AssetUtils.LoadAsset<Fuel>(Well, AssetLife.SceneLife);
        StepUntil(() => load.isDone);

        Assert.Equal((true, $"{SourcesBundle} load fail\r\n"), (load.error, load.errmsg));
        Assert.Contains(TakeLogged(LogType.Error), line => line.Contains("sources.bundle not exist"));
        // The failure is remembered: asking again returns the same failed load and starts no new
        // one.
        Assert.Same(load, AssetUtils.LoadAsset<Fuel>(Well, AssetLife.SceneLife));

        // Pack puts the deleted file back but, unlike Install, keeps the current database, so the
        // remembered failure stays in place.
        content.Pack();
        AssetDB.FreeMemory(AssetLife.SceneLife);
        // Neither the restored file nor FreeMemory clears the failure. The direct read below tries
        // the bundle afresh and succeeds.
        Assert.True(AssetUtils.LoadAsset<Fuel>(Well, AssetLife.SceneLife).error);
        AssetDB.FreeMemory(AssetLife.SceneLife);
        Assert.NotNull(AssetUtils.ReadAsset<Fuel>(Well, AssetLife.SceneLife));
    }

    [Fact]
    public void A_read_from_a_lost_bundle_is_null_and_logs_the_exception_in_the_terminal_s_form()
    {
        Install();
        File.Delete(BundleOf(PropsBundle).fileURL);

        // A direct read reports a lost bundle through null and the log, where the caller might
        // expect an exception.
        Assert.Null(AssetUtils.Read<SceneObject>(Chair, AssetLife.SceneLife));

        var line = Assert.Single(
            TakeLogged(LogType.Error),
            logged => logged.Contains("read error", StringComparison.Ordinal));
        Assert.StartsWith($"asset {Chair} read error: InvalidOperationException: Its bundle {PropsBundle} is", line);
    }

    [Fact]
    public void A_listener_that_raises_does_not_leave_a_sound_bundle_failed()
    {
        Install();
        var bundle = BundleOf(SourcesBundle);
        // The listener raises at the moment of success, which must not turn a loaded bundle into a
        // failed one.
        bundle.AddListener((_, status) =>
        {
            if (status == LoadStatus.Complete)
                throw new InvalidOperationException();
        });

        bundle.Load(true);
        StepUntil(() => Asset.loadingCount == 0);

        Assert.Equal(Asset_Bundle.Status.Loaded, bundle.status);
    }

    [Fact]
    public void What_the_database_lacks_is_lost_or_null()
    {
        Install(remote: true);

        // The path exists, but as a template and not as a sprite. Load raises for such a mismatch,
        // while Read below returns null.
        var lost = Assert.Throws<KeyNotFoundException>(() => AssetUtils.Load<Sprite>(Lamp, AssetLife.SceneLife));
        Assert.Equal($"{Lamp} [{typeof(Sprite)}] lost", lost.Message);
        Assert.Null(AssetUtils.Read<Fuel>(Oil, AssetLife.SceneLife));
        Assert.Throws<ArgumentException>(() => AssetUtils.Contains<SpriteAtlas>("a"));
        // The well is in the database but has not been downloaded, and a direct read does not
        // fetch it. This is the one call here that logs an error.
        Assert.Null(AssetUtils.ReadAsset<Fuel>(Well, AssetLife.SceneLife));
        Assert.Contains($"try read remote asset {SourcesBundle}", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void A_load_and_its_holders_carry_over_to_the_next_database()
    {
        Install();
        // The holder keeps the entry of the first database, which stays in use after the second
        // has become current.
        var (old, holder) = (BundleOf(SourcesBundle), new BundleCollection { BundleOf(SourcesBundle) });
        holder.Lock();
        var oldLoad = holder.Load();

        // The second installation happens while the old load is still running, so the two
        // databases want the same bundle file at once.
        content.Install();
        var newLoad = AssetUtils.LoadAsset<Fuel>(Well, AssetLife.SceneLife);
        StepUntil(() => oldLoad.isDone && newLoad.isDone);
        Assert.NotSame(old, BundleOf(SourcesBundle));

        // Giving up the old hold must not unload the bundle under the new load, which ends with
        // its own life two lines further down.
        holder.Unlock();
        Assert.True(newLoad.asset.IsAlive());
        AssetDB.FreeMemory(AssetLife.SceneLife);
        Assert.False(newLoad.asset.IsAlive());
    }

    [Fact]
    public void A_locked_collection_refuses_additions_and_gives_back_what_is_removed()
    {
        Install();
        var (props, sources) = (BundleOf(PropsBundle), BundleOf(SourcesBundle));
        BundleCollection held = [props, sources];
        held.Lock();
        // Locking twice counts once: the single Unlock below brings the references back to 0.
        held.Lock();
        held.Read();
        sources.keepForever = true;

        Assert.Throws<InvalidOperationException>(() => held.Add(props));
        // Removal is allowed under the lock and returns the hold, so props unloads. Sources also
        // drops to 0 references but stays loaded because of keepForever.
        held.Remove(props);
        held.Unlock();
        Assert.Equal((false, true, 0), (props.available, sources.available, sources.referenceCount));

        // One release too many takes the count below zero, which is logged and does not raise.
        props.Release();
        Assert.Contains("props using is negtive -1", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void Missing_and_circular_dependencies_are_logged_and_left_out()
    {
        Install();
        var props = BundleOf(PropsBundle);
        // One dependency does not exist and one is the bundle itself; each costs one logged error.
        props.dependencies = ["gone", PropsBundle, SourcesBundle];
        List<Asset_Bundle> related = [];

        props.FindRelatedBundleData(related);

        // Dependencies come before the bundle that needs them.
        Assert.Equal([BundleOf(SourcesBundle), props], related);
        Assert.Equal(2, TakeLogged(LogType.Error).Length);
    }

    /// <summary>
    /// With two failures the third request succeeds; with three the attempts are used up. The
    /// server sees three requests either way.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_download_is_tried_three_times_and_an_old_file_never_stands_in(int failures, bool loads)
    {
        Install(remote: true);
        var bundle = BundleOf(SourcesBundle);
        // A valid but empty bundle is planted where the download will go. If it were used after
        // the failures, the second row would count a loaded bundle instead of none.
        FileTools.WriteFile(bundle.fileURL, new BundleWriter().ToBytes());
        server.Misbehave(Misbehaviour.ErrorStatus, times: failures);

        bundle.Load(true);
        StepUntil(() => Asset.loadingCount == 0);

        Assert.Equal((loads, 3), (bundle.available, server.Requests.Length));
        Assert.Equal(loads ? 1 : 0, EngineObject.FindAll<Bundle>().Length);
    }

    [Fact]
    public void Nothing_is_downloaded_while_hot_loading_is_off()
    {
        Install(remote: true);
        AssetUtils.hotloadAsset = false;

        var load = AssetUtils.LoadAsset<Fuel>(Well, AssetLife.SceneLife);
        StepUntil(() => load.isDone);

        Assert.True(load.error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_damaged_cached_bundle_goes_through_both_fallbacks()
    {
        // The entry belongs to no database and its file holds three bytes that are no bundle, so
        // every way of opening it fails.
        var bundle = new Asset_Bundle { file = "bad.bundle", storge = AssetStorge.Persist };
        List<LoadStatus> heard = [];
        FileTools.WriteFile(bundle.fileURL, [1, 2, 3]);
        bundle.AddListener((_, status) => heard.Add(status));

        bundle.Load(true);
        StepUntil(() => heard.Count > 0);

        // The listener is told of the one failed load twice, and this test pins that down.
        Assert.Equal([LoadStatus.Error, LoadStatus.Error], heard);
        // The three ways of opening must be logged in this order. The (?s) lets the dots run
        // across line breaks, as the messages are joined into one text.
        Assert.Matches(
            "(?s)LoadFileAsync .*FromFile .* fail, file size: 3.*FromStream .* fail, file size: 3",
            string.Concat(TakeLogged(LogType.Error)));
    }

    /// <summary>
    /// Damage may lead to a refusal, which is null, or go unnoticed where it changes nothing that
    /// is read. A bundle that opens but gives another name is the failure looked for. Each opened
    /// bundle is unloaded before the next attempt.
    /// </summary>
    [Fact]
    public void A_corrupted_bundle_is_refused_or_still_whole() => Mutations.Run(
        new BundleWriter().Add(Chair, """{ "name": "seat" }""").ToBytes(),
        bytes =>
        {
            var bundle = Bundle.LoadStream(new MemoryStream(bytes));
            Assert.True(bundle is null || bundle.Load<SceneObject>(Chair)!.Name == "seat");
            bundle?.Unload();
        });

    [Fact]
    public void A_bundle_from_the_web_is_retried_and_needs_no_entry()
    {
        // The address is in no database, so the request has to manage with its url alone.
        var url = server.Serve("/web.bundle", new BundleWriter().Add(Chair, "{}").ToBytes());
        server.Misbehave(Misbehaviour.ErrorStatus, times: 1);

        var request = AssetDB.loader.Load(new Req_Bundle { url = url }, true)!;
        StepUntil(() => request.isDone, seconds: 0.25);

        Assert.True(request.asset!.Contains(Chair));
    }

    [Fact]
    public void Templates_are_found_by_name_or_guid()
    {
        Install();
        var (byName, byGuid, missing) = (new TemplateLoader(), new TemplateLoader(), new TemplateLoader());

        RoutineTask.StartRoutine(byName.Load("chair", AssetLife.SceneLife));
        StepUntil(() => byName.isDone);
        byGuid.Read(TemplateLoader.PathToGuid("chair"), AssetLife.SceneLife);
        // The full path fails without a message; the short name logs the one error expected below.
        missing.Read("Assets/sofa.template.json", AssetLife.SceneLife);
        missing.Read("sofa", AssetLife.SceneLife);

        Assert.Equal((false, byName.template), (byGuid.error, byGuid.template));
        // A loader that fails reports error but not isDone, so waiting for isDone alone would not
        // end.
        Assert.Equal((false, true), (missing.isDone, missing.error));
        Assert.Contains("no template file found by key sofa", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void Unloading_a_scene_merges_the_lightmaps_that_remain()
    {
        var hall = Install().SelectOne<Asset_Scene>(AssetType.Scene, Hall)!;
        // The scene is not loaded yet, so there is nothing to unload and no operation to return.
        Assert.Null(hall.UnloadAsyn());
        // The scene can be loaded by its path once the bundle that contains it has been read.
        hall.GetBundle()!.Read();
        Scenes.Load(Hall, additive: true);
        var (shared, own) = (new Texture(1, 1), new Texture(1, 1));
        // Each index counts within the renderer's own list: the four point to shared, own, shared
        // and past the end. Merged into shared, own they become 0, 1, 0 and -1.
        MeshRenderer[] renderers = [Baked(0, shared), Baked(0, own, shared), Baked(1, own, shared), Baked(5, own)];

        // A second call during the unloading returns the running operation and does not start
        // another.
        Assert.Same(hall.UnloadAsyn(), hall.UnloadAsyn());
        Step(3);

        Assert.Null(SceneObject.Find("Floor"));
        Assert.Equal([shared, own], Rendering.Lightmaps);
        Assert.Equal([0, 1, 0, -1], renderers.Select(renderer => renderer.LightmapIndex));
        // The list is static and would otherwise reach later tests.
        Rendering.Lightmaps = [];
    }

    [Fact]
    public void A_merge_that_is_stopped_while_it_waits_lets_the_next_one_through()
    {
        var lightmap = new Texture(1, 1);
        var renderer = Baked(0, lightmap);

        LightmapBake_Dll.UpdateLightmapSetting();
        // Stops the first merge while it waits. If it still counted as pending, the second request
        // would be swallowed and the lightmaps would stay unset.
        RoutineTask.StopRoutine(LifeMode.LongLife);
        LightmapBake_Dll.UpdateLightmapSetting();
        Step(5);

        Assert.Equal([lightmap], Rendering.Lightmaps);
        Assert.Equal(0, renderer.LightmapIndex);
        Rendering.Lightmaps = [];
    }

    /// <summary>
    /// Builds a renderer with baked data as a saved scene would hold it. The owner stays inactive
    /// until the saved fields are filled, because an active one would start the component with
    /// empty lists.
    /// </summary>
    private static MeshRenderer Baked(int index, params Texture[] lightmaps)
    {
        var owner = new SceneObject();
        owner.SetActive(false);
        var renderer = owner.AddComponent<MeshRenderer>();
        var bake = owner.AddComponent<LightmapBake_Dll>();
        bake.SetSaved("_lightmaps", lightmaps);
        var info = new LightmapBake_Dll.LightInfo { lightmapIndex = index, renderer = renderer };
        bake.SetSaved("_lightInfos", new[] { info });
        owner.SetActive(true);
        return renderer;
    }

    /// <summary>
    /// Looks in the database that is current at the time of the call, so the same id gives another
    /// entry after a new Install.
    /// </summary>
    private static Asset_Bundle BundleOf(string id) => AssetDB.instance!.SelectOne<Asset_Bundle>(AssetType.Bundle, id)!;

    /// <summary>
    /// With remote, whatever lies under bundles/ is left to the server to deliver. The server's
    /// folder and address are set in either case, so a test can also assert that no request was
    /// made.
    /// </summary>
    private AssetDB Install(bool remote = false)
    {
        if (remote)
            content.Remote.Add("bundles/");
        server.Folder = content.Server;
        RemoteAssetSite.ResourceRoot = $"{server.Url}/android/res";
        return content.Install();
    }
}

/// <summary>
/// A data asset that can refer to another one, which makes the chain from oil to well possible. The
/// class and field names appear in the JSON above, so renaming them here breaks that content.
/// </summary>
public sealed class Fuel : DataObject
{
    [Saved]
    public Fuel? source;
}

/// <summary>
/// The component that ties a template to a data asset in another bundle; the lamp's JSON names it
/// and its field.
/// </summary>
public sealed class FuelBurner : Behaviour
{
    [Saved]
    public Fuel? fuel;
}
