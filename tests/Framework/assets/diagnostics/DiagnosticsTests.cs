/*
 * Checks three diagnostic reports: asset counts compared with the previous print, bundles whose
 * lifetime does not fit their use, and a memory snapshot that traces a texture back to a static
 * field. The first two are read from the log and the snapshot from a file. The snapshot advances
 * with the frames, so those tests step until its callback has run or could have run.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Loader;
using vorn.assetdb;
using vorn.utils.fileTools;
using vorn.utils.memory;

namespace FrameworkTests.Assets;

public class DiagnosticsTests : FrameworkTest
{
    [Fact]
    public void The_count_report_tells_what_came_and_went()
    {
        Mesh[] meshes = [new() { Name = "rock" }, new() { Name = "rock" }, new() { Name = "tree" }];
        MemoryResourcePrint.Print();
        // The first print sets the baseline for the comparison, and its own output is dropped.
        TakeLogged(LogType.Log);
        // The counts go from rock 2, tree 1 to rock 1, bush 2, which gives one line each for
        // added, changed and deleted.
        meshes[0].Name = meshes[2].Name = "bush";

        MemoryResourcePrint.Print();

        Assert.EndsWith("--\r\nbush add 2\r\nrock 1=>2 -1\r\ntree delete 1\r\n", TakeLogged(LogType.Log)[^1]);
        Array.ForEach(meshes, mesh => mesh.DestroyNow());
    }

    [Fact]
    public void The_bundle_report_names_bundles_at_risk_and_those_kept_for_nothing()
    {
        using var content = PackedContent.Install(
            ("Assets/A/lamp.template.json", "{}"), ("Assets/B/chair.template.json", "{}"));
        var lamp = AssetUtils.Load<SceneObject>("Assets/A/lamp.template.json", AssetLife.SceneLife);
        StepUntil(() => lamp.isDone);
        // The pool keeps an instance for a long life while the asset was loaded for the scene
        // only, which puts bundle a at risk.
        SceneObjectPool.PreInstantiate(lamp.asset!, LifeMode.LongLife, 1);
        // Nothing has loaded the chair, so bundle b is kept without a use.
        AssetDB.instance!.SelectOne<Asset_Bundle>(AssetType.Bundle, "bundles/assets/b.bundle")!.keepForever = true;

        MemoryResourcePrint.PrintSceneObjectPoolUsage();

        Assert.Matches(@"^miss deleted: a\S*\r\nnot using but keep: b\S*\r\n$", TakeLogged(LogType.Log)[^1]);
    }

    [Fact]
    public void A_snapshot_names_the_static_field_of_the_game_that_holds_a_texture()
    {
        FileTools.Start();
        var (leaked, done) = (new Texture(1, 1) { Name = "poster" }, false);
        var cache = DefineGameField("Cache", "posters");
        // Endless comes first, so the search has to get past it to reach the holder of the
        // texture.
        cache.SetValue(null, new List<object> { new Endless(), new Holder(leaked) });

        ReportAsset.SnapMemory(null, () => done = true);
        StepUntil(() => done);

        var report =
            File.ReadAllText(Assert.Single(Directory.GetFiles($"{FileTools.persistentRuntimePath}memory_snap")));
        Assert.Contains(
            "usage: [O]poster[Texture]\r\n\t[C]Cache\r\n\t\t[F]posters (Object)\r\n"
            + "\t\t\t[O]holder[Holder]\r\n\t\t\t\t[F]held (Texture)\r\n",
            report);
        Assert.False(ReportAsset.running);
        // The static field would otherwise keep the texture referenced after the test.
        cache.SetValue(null, null);
        leaked.DestroyNow();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_snapshot_stopped_between_frames_is_written_and_one_stopped_within_a_step_is_not(bool withinStep)
    {
        FileTools.Start();
        var done = false;

        // With withinStep the callback clears the running flag in the middle of a step, and the
        // done callback must not come. Otherwise the flag keeps its value, and the Stop below,
        // made before any frame has run, still lets the snapshot finish.
        ReportAsset.SnapMemory((_, _) => ReportAsset.running &= !withinStep, () => done = true);
        ReportAsset.Stop();
        Step(2);

        Assert.Equal(!withinStep, done);
    }

    /// <summary>
    /// Builds a type with one public static field in a dynamic assembly. The reflection scope
    /// places that assembly in a load context of its own, apart from the test's assembly. The type
    /// must be created before its field can be set.
    /// </summary>
    private static FieldInfo DefineGameField(string typeName, string fieldName)
    {
        using var scope = new AssemblyLoadContext("game code").EnterContextualReflection();
        var type = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("patch"), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("patch").DefineType(typeName);
        type.DefineField(fieldName, typeof(object), FieldAttributes.Public | FieldAttributes.Static);
        return type.CreateType().GetField(fieldName)!;
    }

    private sealed class Holder(Texture texture)
    {
        public readonly Texture held = texture;

        public override string ToString() => "holder";
    }

    /// <summary>
    /// Each read of Next makes a new object, so remembering visited objects would not end a walk
    /// along this property.
    /// </summary>
    private sealed class Endless
    {
        public Endless Next => new();
    }
}
