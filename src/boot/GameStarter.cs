using System.Collections;
using System.Reflection;
using Platform.Lua;
using vorn.assetdb;
using vorn.cpp;
using vorn.native;
using vorn.physic;
using vorn.sys;
using vorn.utils.animation;
using vorn.utils.fileTools;
using vorn.utils.material;
using vorn.utils.task;

namespace main;

/// <summary>
/// The boot scene's component: starts the services, updates the game's code, loads it and calls its entry point.
/// </summary>
public class GameStarter : Behaviour
{
    [Saved] public GameArguments args = new();

    /// <summary>The template of the update's progress bar.</summary>
    [Saved] public AssetPtr? hotfixTemplate;

    /// <summary>The path, below the bar's instance, of the element that shows the progress.</summary>
    [Saved] public string hotfixBar = "sub_0/bar";

    /// <summary>A slot for the game's code.</summary>
    public LuaFunction? lua;

    protected override void OnCreate()
    {
        Log.Info("game awake now");
        init_aot();

        // The configuration request carries the time to get past caches, and goes out before the first tick sets it.
        SystemTime.Update();
        StartRoutine(start_activity());
    }

    private void init_aot()
    {
        Scenes.KeepAcrossLoads(Owner);
        FileTools.Start();
        AssetDB.readMode = AssetReadMode.Bundle;
        Screen.StaysAwake = true;
        GameTicker.Start();
        NativeManager.debugConfigHttp = args.GetConfigURL();
        NativeManager.AndroidPackage = args.androidPackage;
        FileNameToPath.Clear();
        NavDll.Start();
        CppCenter.Start();
        CppCenter.SetPackageName(args.androidPackage);
        ShaderProperty.Init();
        AnimatorType.init();
    }

    private IEnumerator start_activity()
    {
        args.root = Owner;
        VersionReader.Read();

        var prelogin = new GamePrelogin { hotfixTemplate = hotfixTemplate, hotfixBar = hotfixBar, root = Owner };
        for (var steps = prelogin.Start(); steps.MoveNext();)
            yield return null;

        HotfixDll.Load(args.assemblies);
        FindEntryPoint().Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, [args], culture: null);
    }

    private const string EntryPoint = "public static Start(GameArguments)";
    private const string Setting = "args.activity of the boot scene's GameStarter";

    private static MethodInfo? EntryPointOf(Type type) =>
        type.GetMethod("Start", BindingFlags.Public | BindingFlags.Static, [typeof(GameArguments)]);

    /// <summary>The types that a scene could name as the entry type, for the line that follows a wrong name.</summary>
    private static string EntryTypesIn(Assembly game)
    {
        Type?[] types;
        try
        {
            types = game.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            types = partly.Types;
        }

        var names = types.OfType<Type>().Where(type => EntryPointOf(type) is not null).Select(type => type.FullName);
        return string.Join(", ", names) is [_, ..] list
            ? $"its types with a {EntryPoint} are {list}: name one as {Setting}"
            : $"none of its types has a {EntryPoint}, which is the entry point";
    }

    // Each exception carries, as its cause, what was looked for and where, so that the line after its own says so.
    private MethodInfo FindEntryPoint()
    {
        if (!HotfixDll.TryGet(HotfixDll.HOTFIX, out var game))
        {
            var loaded = args.assemblies is [] ? "none" : string.Join(", ", args.assemblies);
            throw new InvalidOperationException("Assemly game is nil", new KeyNotFoundException(
                $"the entry point is looked for in the assembly {HotfixDll.HOTFIX}, which is not among the " +
                $"args.assemblies of the boot scene's GameStarter ({loaded})"));
        }

        var where = $"the assembly {HotfixDll.HOTFIX} ({HotfixDll.KeyOf(HotfixDll.HOTFIX)})";
        if (game.GetType(args.activity) is not { } activity)
        {
            throw new TypeLoadException($"{args.activity} is nil", new KeyNotFoundException(
                $"{where} has no type {args.activity}; {EntryTypesIn(game)}"));
        }

        return EntryPointOf(activity) ?? throw new MissingMethodException(
            $"{args.activity}.Start is nil",
            new KeyNotFoundException(
                $"{args.activity} in {where} has no {EntryPoint}; add one, or name another type as {Setting}"));
    }
}
