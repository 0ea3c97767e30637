/*
 * Checks how bundles are written, read and unloaded, and how templates, data objects and scenes
 * are built from the JSON inside them. The Load helper packs named texts into a bundle in memory
 * and opens it, after which tests load assets by path, instantiate them and look at what they
 * hold. Small private types declare saved members or misbehave on purpose, and are named from the
 * JSON. Several tests compare the count of live objects before and after, so failed loads and
 * unloaded assets must leave none behind.
 */
namespace PlatformTests.Content;

public class ContentTests : EngineTest
{
    /// <summary>
    /// A reference starting with @ is a path from the template's root, and @ alone is the root
    /// itself. The first step gives no seconds, so it shows that a default survives loading.
    /// </summary>
    private const string LampTemplate = """
        {
          "components": {
            "TestLamp": {
              "fuel": "oil.data.json", "bulb": "@Shade/Bulb", "tint": "#ff0000", "enabled": true,
              "steps": [{ "target": "@Shade" }, { "target": "@", "seconds": 2 }], // Comments are allowed.
            }
          },
          "children": [{ "name": "Shade", "active": false, "children": [
            { "name": "Bulb", "components": { "Transform": { "position": [0, 1, 0] } } }] }]
        }
        """;

    private const string Oil = """{ "type": "TestFuel", "fields": { "hours": 8 } }""";

    /// <summary>
    /// Bundles that a test leaves loaded are unloaded here, so their files cannot be found by the
    /// next test.
    /// </summary>
    public override void Dispose()
    {
        foreach (var bundle in EngineObject.FindAll<Bundle>())
            bundle.Unload();
        base.Dispose();
    }

    [Fact]
    public void An_instance_points_into_its_own_tree_and_shares_assets()
    {
        // The fuel sits in a bundle of its own, loaded first, because the lamp's reference is
        // looked up among the loaded bundles.
        var fuels = Load(("oil.data.json", Oil));
        var template = Load(("lamp.template.json", LampTemplate)).Load<SceneObject>("lamp.template.json")!;
        var original = template.GetComponent<TestLamp>()!;
        // A listener on the template, to show below that instances do not take it over.
        original.Lit += () => { };

        var lamp = template.Instantiate().GetComponent<TestLamp>()!;

        // The template itself is loaded but not created. The instance hears both, in this order,
        // and its fuel is already set when OnCreate reads the hours.
        Assert.Equal(["loaded"], original.Heard);
        Assert.Equal(["loaded", "created with 8"], lamp.Heard);
        Assert.Same(fuels.Load<TestFuel>("oil.data.json"), lamp.Fuel);
        Assert.Same(lamp.Transform.Find("Shade/Bulb"), lamp.Bulb);
        Assert.Equal(
            [(lamp.Transform.Find("Shade")!.Owner, 1), (lamp.Owner, 2)], lamp.Steps.Select(s => (s.Target, s.Seconds)));
        // The bulb is inactive through its parent, Shade, although its own entry says nothing
        // about it.
        Assert.Equal(
            (Vector3.Up, Color.Red, false), (lamp.Bulb.Position, lamp.Tint, lamp.Bulb.Owner.ActiveInHierarchy));
        Assert.False(lamp.HasListeners);
    }

    [Fact]
    public void Unloading_destroys_the_assets_but_not_their_instances()
    {
        var before = EngineObject.LiveCount;
        var bundle = Load(("oil.data.json", Oil), ("lamp.template.json", LampTemplate));
        var loading = bundle.LoadAsync<SceneObject>("lamp.template.json");
        StepUntil(() => loading.IsDone);
        // Loading the same path again gives the object already made, not a second one.
        Assert.Same(bundle.Load<SceneObject>("lamp.template.json"), loading.Result);
        // Asking for a file as the wrong kind gives null.
        Assert.Null(bundle.Load<SceneObject>("oil.data.json"));
        var lamp = loading.Result!.Instantiate().GetComponent<TestLamp>()!;

        bundle.Unload();

        Assert.True(lamp.IsAlive());
        // The instance outlives its bundle, but the fuel it shares with the template belongs to
        // the bundle and is destroyed with it.
        Assert.False(loading.Result.IsAlive() || lamp.Fuel.IsAlive());
        lamp.Owner.DestroyNow();
        Assert.Equal(before, EngineObject.LiveCount);
    }

    [Fact]
    public void A_scene_replaces_the_last_one_except_for_what_is_kept()
    {
        Load(("maps/inn.scene.json", """{ "objects": [{ "name": "Door" }] }"""));
        var (dropped, kept) = (new SceneObject(), new SceneObject());
        Scenes.KeepAcrossLoads(kept);

        var scene = Scenes.Load("maps/inn.scene.json")!;

        Assert.Equal((false, true), (dropped.IsAlive(), kept.IsAlive()));
        Assert.Same(scene, SceneObject.Find("Door")!.Scene);
        var unloading = Scenes.UnloadAsync(scene);
        StepUntil(() => unloading.IsDone);
        Assert.Null(SceneObject.Find("Door"));
        // A kept object survives scene loads, so the test has to remove it itself.
        kept.DestroyNow();
    }

    [Fact]
    public void A_hook_may_load_another_scene_while_one_is_loaded()
    {
        Load(
            ("hall.scene.json", """{ "objects": [{ "components": { "TestDoor": { "onEnter": "inn.scene.json" } } }] }"""),
            ("inn.scene.json", """{ "objects": [{ "components": { "TestDoor": { "onLeave": "yard.scene.json" } } }] }"""),
            ("yard.scene.json", """{ "objects": [] }"""),
            ("road.scene.json", """{ "objects": [] }"""));
        List<string> announced = [];
        void Note(Scene scene) => announced.Add(scene.Name);

        Scenes.SceneLoaded += Note;
        // The hall's door loads the inn from OnCreate, while the hall is still being loaded. The
        // inn takes its place, so the inn is the one scene announced.
        Scenes.Load("hall.scene.json");
        Scenes.SceneLoaded -= Note;
        // Replacing the inn destroys its door, which loads the yard from OnDestroy. The road is
        // then loaded beside the yard instead of dropping it, so both remain, in that order.
        Scenes.Load("road.scene.json");

        Assert.Equal(["inn"], announced);
        Assert.Equal(["yard", "road"], Scenes.Loaded.Select(scene => scene.Name));
    }

    /// <summary>
    /// The rows cover broken JSON, unknown fields and types, wrong shapes, unresolved references, a
    /// null where a value is needed, and a constructor that throws. Nested fields are named by
    /// their path, such as children[1].layer.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": """, "line 1: not JSON")]
    [InlineData("""{ "nmae": "a" }""", "nmae: no such field")]
    [InlineData("""{ "children": [{}, { "layer": 1.5 }] }""", "children[1].layer: expected a whole number")]
    [InlineData("""{ "components": { "System.IO.FileInfo": {} } }""", "'System.IO.FileInfo' is no kind of Component")]
    [InlineData("""{ "components": { "TestLamb": {} } }""", "can be made; the nearest kind is TestLamp")]
    [InlineData("""{ "components": { "Transform": { "scale": [1] } } }""", "Transform.scale: expected a list of 3 numbers")]
    [InlineData("""{ "components": { "TestLamp": { "bulb": "@Nowhere" } } }""", "TestLamp.bulb: this file has no object")]
    [InlineData("""{ "components": { "TestLamp": { "fuel": "gone.data.json" } } }""", "TestLamp.fuel: no loaded bundle holds")]
    [InlineData("""{ "components": { "TestLamp": { "fuel": "@" } } }""", "TestLamp.fuel: '@' is no TestFuel")]
    [InlineData("""{ "components": { "TestLamp": { "steps": null } } }""", "TestLamp.steps: expected a value")]
    [InlineData("""{ "components": { "TestFlare": { "match": {} } } }""", "the match is damp")]
    public void A_mistake_is_reported_with_file_and_field_and_leaves_nothing_behind(string json, string message)
    {
        // The bundle opens even though its template is wrong; the mistake comes to light when the
        // template is loaded. The count is taken in between, so it includes the bundle but nothing
        // of the half-built tree.
        var bundle = Load(("bad.template.json", json));
        var before = EngineObject.LiveCount;

        Assert.Null(bundle.Load<SceneObject>("bad.template.json"));

        var error = Assert.Single(TakeLogged(LogType.Error));
        Assert.StartsWith("bad.template.json: ", error);
        Assert.Contains(message, error);
        Assert.Equal(before, EngineObject.LiveCount);
    }

    [Fact]
    public void A_missing_or_damaged_bundle_gives_none_and_never_wrong_content()
    {
        var missing = Bundle.LoadFileAsync($"{Temp}/none.bundle");
        StepUntil(() => missing.IsDone);
        Assert.Null(missing.Result);

        var whole = new BundleWriter().Add("oil.data.json", Oil).ToBytes();
        // Goes through the bundle byte by byte, once cut off before that byte and once with a
        // single bit of it flipped.
        for (var i = 0; i < whole.Length; i++)
        {
            byte[] damaged = [.. whole];
            damaged[i] ^= 0x10;
            Assert.Null(Bundle.LoadStream(new MemoryStream(whole, 0, i)));
            // Some flips do not touch what is read. Such a bundle may load, but then its content
            // must be right.
            if (Bundle.LoadStream(new MemoryStream(damaged)) is { } harmless)
                Assert.Equal(8, harmless.Load<TestFuel>("oil.data.json")!.Hours);
        }
    }

    [Fact]
    public void A_bundle_allocates_its_content_about_once_and_never_what_a_file_only_claims()
    {
        var content = new byte[1 << 20];
        var whole = new BundleWriter().Add("zeros.bin", content).ToBytes();
        // A first load outside the measurement, so that one-time allocations do not count.
        Bundle.LoadStream(new MemoryStream(whole))!.Unload();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Bundle.LoadStream(new MemoryStream(whole))!.Unload();
        // At least the content itself must be allocated, and at most a quarter more, which leaves
        // no room for a second full copy.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, content.Length, content.Length * 5 / 4);

        // The central directory states each file's size 24 bytes into its record.
        var record = whole.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        // Claims 512 MiB for content of 1 MiB. The load must fail after allocating at most ten
        // times the real content.
        BitConverter.TryWriteBytes(whole.AsSpan(record + 24), 1 << 29);
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Bundle.LoadStream(new MemoryStream(whole)));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, content.Length * 10);
    }

    [Fact]
    public void No_corruption_of_a_bundle_allocates_much_beyond_its_content()
    {
        // A bundle that states false sizes is trusted only eightfold beyond the bytes that really arrive.
        byte[] content = [.. Enumerable.Range(0, 40_000).Select(i => (byte)(i * i / 7))];
        Mutations.RunWithin(new BundleWriter().Add("squares.bin", content).ToBytes(), bytes =>
        {
            var bundle = Bundle.LoadStream(new MemoryStream(bytes));
            bundle?.Unload();
            // Returns how much this variant may allocate: eight times the content when it is
            // refused, a quarter more than the content when it loads.
            return bundle is null ? content.Length * 8 : content.Length * 5 / 4;
        });
    }

    /// <summary>
    /// The order in which files are added must not show in the bytes.
    /// </summary>
    [Fact]
    public void The_same_files_give_the_same_bundle() => Assert.Equal(
        new BundleWriter().Add("a", "1").Add("b", "2").ToBytes(),
        new BundleWriter().Add("b", "2").Add("a", "1").ToBytes());

    private static Bundle Load(params (string Name, string Text)[] files)
    {
        var writer = files.Aggregate(new BundleWriter(), (bundle, file) => bundle.Add(file.Name, file.Text));
        return Bundle.LoadStream(new MemoryStream(writer.ToBytes()))!;
    }

    private sealed class TestFuel : DataObject
    {
        /// <summary>
        /// The attribute is put on the property's backing field, which is where the value is
        /// stored.
        /// </summary>
        [field: Saved] public int Hours { get; set; }
    }

    /// <summary>
    /// Loads a scene from inside its own creation or destruction. A path missing from the JSON
    /// stays null, and that hook then does nothing.
    /// </summary>
    private sealed class TestDoor : Behaviour
    {
        [field: Saved] public string? OnEnter { get; set; }
        [field: Saved] public string? OnLeave { get; set; }

        protected override void OnCreate() => Follow(OnEnter);

        protected override void OnDestroy() => Follow(OnLeave);

        private static void Follow(string? path)
        {
            if (path is not null)
                Scenes.Load(path);
        }
    }

    private sealed class TestFlare : Behaviour
    {
        [field: Saved] public DampMatch? Match { get; set; }
    }

    private sealed class DampMatch
    {
        /// <summary>
        /// Stands for user code that fails in the middle of loading; its message must reach the
        /// reported error.
        /// </summary>
        public DampMatch() => throw new InvalidOperationException("the match is damp");

        [field: Saved] public int Length { get; set; }
    }

    private sealed class TimedStep
    {
        [field: Saved] public SceneObject Target { get; set; } = null!;
        [field: Saved] public int Seconds { get; set; } = 1;
    }

    private sealed class TestLamp : Behaviour, IAfterLoad
    {
        public event Action? Lit;

        [field: Saved] public TestFuel Fuel { get; set; } = null!;
        [field: Saved] public Transform Bulb { get; set; } = null!;
        [field: Saved] public Color Tint { get; set; }
        [field: Saved] public List<TimedStep> Steps { get; set; } = [];

        /// <summary>
        /// Records the callbacks in order. It is not marked as saved, and an instance starts with a
        /// list of its own.
        /// </summary>
        public List<string> Heard { get; } = [];
        public bool HasListeners => Lit is not null;

        public void OnAfterLoad() => Heard.Add("loaded");

        /// <summary>
        /// Reads the fuel without a null check, so it would throw if references were filled in
        /// after creation.
        /// </summary>
        protected override void OnCreate() => Heard.Add($"created with {Fuel.Hours}");
    }
}
