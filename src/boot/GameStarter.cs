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

    private MethodInfo FindEntryPoint()
    {
        if (!HotfixDll.TryGet(HotfixDll.HOTFIX, out var game))
            throw new InvalidOperationException("Assemly game is nil");

        var activity = game.GetType(args.activity) ?? throw new TypeLoadException($"{args.activity} is nil");
        return activity.GetMethod("Start", BindingFlags.Public | BindingFlags.Static, [typeof(GameArguments)])
            ?? throw new MissingMethodException($"{args.activity}.Start is nil");
    }
}
